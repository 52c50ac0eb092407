using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>Shows <see cref="shown"/> and hides <see cref="hidden"/> while its own object is active (the shop's 3D stage).</summary>
public sealed class ShowWhileActive : Behaviour
{
    public SceneObject?[] shown = [];
    public SceneObject?[] hidden = [];

    protected override void OnEnable() => Apply(true);
    protected override void OnDisable() => Apply(false);

    void Apply(bool on)
    {
        foreach (var o in shown) if (o) o!.SetActive(on);
        foreach (var o in hidden) if (o) o!.SetActive(!on);
    }
}
