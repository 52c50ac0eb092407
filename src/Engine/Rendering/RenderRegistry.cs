namespace Zumbalo.Engine;

/// <summary>
/// Everything that is live for drawing in the world: cameras, lights, drawables and the render settings of the
/// scene. Components add themselves when they become live and leave when they stop, so the drawing side walks only
/// what is shown. Render settings go back to their defaults when a scene is torn down.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    readonly List<Camera> cameras = [];
    readonly List<Light> lights = [];
    readonly IndexedRegistry<Drawable> drawables = new(static d => ref d.registryIndex, 256);

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Drawable> Drawables => drawables.Items;

    public RenderSettingsData Settings { get; private set; } = new();

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Drawable d) => drawables.Add(d);

    internal void Remove(Drawable d) => drawables.Remove(d);

    /// <summary>The camera the scene is seen through: the first live camera tagged "MainCamera", by depth.</summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag) && (best is null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    protected internal override void SceneUnloading() => Settings = new RenderSettingsData();
}
