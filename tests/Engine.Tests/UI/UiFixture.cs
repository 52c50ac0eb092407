using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

/// <summary>Builds small canvases for the UI tests.</summary>
internal static class UiFixture
{
    public static UiCanvas Canvas(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        var o = b.Object(name);
        o.AddComponent<UiRect>();
        return o.AddComponent<UiCanvas>(c => { c.ReferenceResolution = new Vector2(1280, 720); c.MatchWidthOrHeight = 0.5f; c.SortOrder = sortOrder; });
    }

    /// <summary>A child with a rectangle of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static UiRect Rect(SceneBuilder b, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = b.Object(name, parent);
        var r = o.AddComponent<UiRect>();
        r.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return r;
    }

    public static UiImage Image(SceneBuilder b, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var r = Rect(b, name, parent, position, size);
        return r.Owner.AddComponent<UiImage>();
    }

    public static UiButton Button(SceneBuilder b, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Image(b, name, parent, position, size);
        return image.Owner.AddComponent<UiButton>();
    }

    public static void Size(World world, int width, int height)
    {
        world.Screen.Width = width;
        world.Screen.Height = height;
    }

    /// <summary>Runs one frame with the pointer at a screen point and Mouse0 pressed, held or released.</summary>
    public static void Pointer(Simulation sim, Vector2 at, bool? press = null)
    {
        sim.Frame(input =>
        {
            input.MovePointer(at);
            if (press == true) input.PressKey(Key.Mouse0);
            if (press == false) input.ReleaseKey(Key.Mouse0);
        });
    }
}
