namespace Zumbalo.Engine;

/// <summary>Helps a scene definition create its objects. Objects made with <c>new SceneObject</c> work too.</summary>
public sealed class SceneBuilder(World world, Scene scene)
{
    public World World { get; } = world;
    public Scene Scene { get; } = scene;

    /// <summary>Creates an object, optionally under a parent and at a local position.</summary>
    public SceneObject Object(string name, Transform? parent = null, System.Numerics.Vector3? localPosition = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        if (localPosition is { } p) o.Transform.LocalPosition = p;
        return o;
    }
}
