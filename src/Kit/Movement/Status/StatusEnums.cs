namespace Zumbalo.Kit;

/// <summary>Slope class of the ground under the player.</summary>
public enum FloorStats { Flat = 0, DownHill = 1, UpHill = 2, Stairs = 3, None = 4 }

/// <summary>Vertical motion class while airborne.</summary>
public enum InAirStats { Floating = 0, GoingUp = 1, Falling = 2, None = 3 }

/// <summary>Tuning preset selector; presets change nothing yet.</summary>
public enum TrekonPreset { Normal = 0, Parkeur = 1, Minimal = 2 }
