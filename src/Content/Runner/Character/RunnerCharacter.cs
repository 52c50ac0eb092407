using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>The runner's character for the gameplay rig: the girl with <see cref="PlayerAnimations"/> driving her body and every clothing layer.</summary>
public static class RunnerCharacter
{
    /// <summary>Builds the character under <paramref name="parent"/> (the object the steering moves sideways, or the rig) and returns its model.</summary>
    public static GirlModel Build(SceneObject? parent)
    {
        var root = GirlBuilder.Build(parent);
        var model = root.GetComponent<GirlModel>()!;
        var animations = root.AddComponent<PlayerAnimations>(a => a.animator = model.body);
        animations.SetLayers(model.layers);
        return model;
    }
}
