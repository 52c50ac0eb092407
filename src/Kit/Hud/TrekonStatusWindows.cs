using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Debug window of the player's status flags. Only its switches exist yet.</summary>
public sealed class TrekonStatusGUI : Behaviour
{
    public bool showTrekonStatusWindow;
    public bool showConsoleStatus = true;
}

/// <summary>Debug window of the catching state. Only its switch exists yet.</summary>
public sealed class TrekonCatchStatusGUI : Behaviour
{
    public bool showGUIStatus;
}

/// <summary>Debug window of key help. Only its switch exists yet.</summary>
public sealed class TrekonInfoGUI : Behaviour
{
    public bool showTrekonInfoWindow;
}

/// <summary>Debug window of the flying state. Only its switch exists yet.</summary>
public sealed class TrekonFlyStatusGUI : Behaviour
{
    public bool showTrekonFlyStatusWindow;
}
