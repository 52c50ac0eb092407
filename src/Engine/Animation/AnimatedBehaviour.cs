namespace Zumbalo.Engine;

/// <summary>A component the animation system advances each frame while it is live (controllers, clip players).</summary>
public abstract class AnimatedBehaviour : Behaviour
{
    // Its place in the animation system's registry, -1 while not live.
    internal int systemIndex = -1;

    internal override void EngineActivate() => World.Current.GetSystem<AnimationSystem>().Register(this);
    internal override void EngineDeactivate() => World.Current.FindSystem<AnimationSystem>()?.Unregister(this);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        systemIndex = -1;
    }

    /// <summary>Moves time on by <paramref name="delta"/> scaled seconds and poses the rig.</summary>
    internal abstract void Advance(float delta);
}
