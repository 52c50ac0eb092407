using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Live tuning without an editor. On the player: at creation (once the scene is built, before anything starts) it
/// applies the scene's tuning file (<see cref="TuningFile"/>); F9 opens a window over the game listing the player's
/// components, their option records and their numbers, switches and choices, which edit the running components at
/// once; its Save button writes every tuned value back to the file. While open the mouse is free (the view stops
/// turning; the keys still move the player). Closed it costs one key test a frame.
/// </summary>
public sealed partial class TrekonTuningPanel : Behaviour
{
    TuningCatalog? catalog;
    string path = "";
    bool open, cursorWasLocked;

    /// <summary>What became of the tuning file at start.</summary>
    public TuningFileState FileState { get; private set; }
    /// <summary>Values taken from the file at start.</summary>
    public int AppliedAtStart { get; private set; }
    public bool IsOpen => open;
    public string FilePath => path;

    /// <summary>The player's tunable components; made on first use (opening, or a file to apply).</summary>
    public TuningCatalog Catalog => catalog ??= TuningCatalog.Of(Owner);

    protected override void OnCreate()
    {
        // A scene without a name has no file of its own to read or write.
        var scene = Scenes.Active.Name;
        if (scene.Length == 0)
        {
            FileState = TuningFileState.Blocked;
            status = "This scene has no name to keep a tuning file under";
            return;
        }
        path = TuningFile.PathFor(scene);
        FileState = TuningFile.Load(path, () => Catalog, out int applied);
        AppliedAtStart = applied;
        if (FileState == TuningFileState.Applied) Log.Info($"Tuning: {Values(applied)} from {System.IO.Path.GetFileName(path)}.", this);
        status = FileState switch
        {
            TuningFileState.Applied => $"{Values(applied)} loaded from {System.IO.Path.GetFileName(path)}",
            TuningFileState.SetAside => "The tuning file could not be used and was set aside (see the log)",
            TuningFileState.Blocked => "The tuning file could not be used; saving is off (see the log)",
            _ => "",
        };
    }

    protected override void OnFrame()
    {
        if (!TrekonInputManager.IsDestroyed && TrekonInputManager.instance.f9Key.isDown) SetOpen(!open);
    }

    protected override void OnDisable()
    {
        if (open) SetOpen(false);
    }

    /// <summary>Opens or closes the window; open, it frees the mouse, and closing gives back what it took.</summary>
    public void SetOpen(bool value)
    {
        if (value == open) return;
        open = value;
        if (open)
        {
            _ = Catalog;
            cursorWasLocked = Input.CursorLocked;
            Input.CursorLocked = false;
            Input.CursorVisible = true;
            PlaceWindow();
            Select(component, group);
        }
        else if (cursorWasLocked)
        {
            Input.CursorLocked = true;
            Input.CursorVisible = false;
        }
        if (!TrekonInputManager.IsDestroyed) TrekonInputManager.instance.readMouseAxis = Input.CursorLocked;
    }

    /// <summary>Writes the tuned values to the scene's file; false (with the reason shown) when it could not.</summary>
    public bool Save()
    {
        if (FileState == TuningFileState.Blocked)
        {
            status = path.Length == 0 ? "Not saved: the scene has no name to keep a file under" : "Not saved: the old tuning file is still in the way (see the log)";
            return false;
        }
        var error = TuningFile.Save(path, Catalog);
        int count = 0;
        foreach (var c in Catalog.Components)
            foreach (var g in c.Groups)
                foreach (var f in g.Fields)
                    if (f.Tuned) count++;
        status = error is null ? $"Saved {Values(count)} to {System.IO.Path.GetFileName(path)}" : $"Not saved: {error}";
        return error is null;
    }

    static string Values(int n) => n == 1 ? "1 value" : $"{n} values";
}
