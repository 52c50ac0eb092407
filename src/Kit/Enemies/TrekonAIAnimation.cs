using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Chooses a robot's idle, walk or run clip from its speed; "shoot" is played once by the robot itself.</summary>
public sealed class TrekonAIAnimation : Behaviour
{
    public float minimumRunSpeed = 1f;
    ClipPlayer? myAnimation;

    protected override void OnStart()
    {
        myAnimation = GetComponent<ClipPlayer>();
        if (myAnimation is null) return;
        myAnimation.WrapMode = ClipWrap.Loop;
        if (myAnimation["shoot"] is { } shoot) shoot.WrapMode = ClipWrap.Once;
        Ready("idle", 1f);
        Ready("walk", 2f);
        Ready("run", 2f);
        myAnimation.Stop();
    }

    void Ready(string name, float speed)
    {
        if (myAnimation![name] is not { } clip) return;
        clip.Layer = -1;
        clip.Speed = speed;
    }

    /// <summary>Also reached by the robot's "SetSpeed" message; without a value the speed is 0.</summary>
    public void SetSpeed(float speed)
    {
        if (myAnimation is null) return;
        myAnimation.CrossFade(speed > minimumRunSpeed ? "run" : speed > 0f ? "walk" : "idle");
    }
}
