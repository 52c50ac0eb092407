namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Paints, on a worker thread, the code-made sprites of a window's screens that are not shown yet (a level's win and
/// lose panels), once per scene after its first frame: their first showing then only uploads the pixels instead of
/// painting hundreds of thousands of them inside one frame (the win panel's first frame took 150–450 ms under load).
/// A sprite's own lock keeps a draw that meets it mid-paint waiting for the same pixels. Sprites that already have a
/// texture are left alone: theirs were let go after the upload, and painting them again would only hold the pixels
/// and upload the same picture once more. Headless runs have no window layers, so they paint nothing.
/// </summary>
/// <param name="uploaded">Whether a sprite already has its texture (made once, so a frame allocates nothing).</param>
internal sealed class SpritePaintAhead(Func<UiSprite, bool> uploaded)
{
    bool due = true;
    Task? running;

    /// <summary>The painting under way or last done, if any (for tests).</summary>
    internal Task? Running => running;

    /// <summary>A scene was loaded: its screens are looked over after its next frame.</summary>
    public void SceneLoaded(Scene _) => due = true;

    /// <summary>Call after a frame was drawn.</summary>
    public void AfterFrame(World world)
    {
        if (!due || running is { IsCompleted: false }) return;
        due = false;
        var pending = new List<UiSprite>();
        foreach (var image in world.FindAll<UiImage>(includeInactive: true))
            if (image.Sprite is { PaintPending: true } sprite && !uploaded(sprite) && !pending.Contains(sprite)) pending.Add(sprite);
        if (pending.Count > 0) running = PaintOnAWorker(pending);
    }

    // Its own method: a closure's captures are made as the method that holds them starts, which would be every frame.
    static Task PaintOnAWorker(List<UiSprite> pending) => Task.Run(() =>
    {
        foreach (var sprite in pending)
        {
            try { _ = sprite.Pixels; }
            catch (Exception ex) { Log.Error($"Painting sprite {sprite.Name} ahead failed: {ex.Message}"); }
        }
    });
}
