using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The run flags of one gameplay scene. Flags are only ever set; a new run comes with a scene reload and a new manager.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The most recently created manager.</summary>
    public static GameManager? instance;

    public bool gameStarted;
    public bool gameWon;
    public bool gameWonOver;
    public bool gameLost;

    /// <summary>The runner's size number; the run is lost at 0 or less.</summary>
    public int playerSize;

    public static GameManager? Instance => instance;

    protected override void OnCreate()
    {
        instance = this;
        SettingData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sound and vibration start on for a fresh install; the store is not saved here.</summary>
    void SettingData()
    {
        if (!Preferences.HasKey("Vibrate")) Preferences.SetInt("Vibrate", 1);
        if (!Preferences.HasKey("Sound")) Preferences.SetInt("Sound", 1);
    }

    protected override void OnFrame()
    {
        if (playerSize <= 0) gameLost = true;
    }
}
