using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>
/// The tutorial finger: slides its rectangle back and forth between the world x of two end points, easing out at
/// each end, forever. Each move takes the distance to the end (in x and y) divided by <see cref="speed"/>.
/// </summary>
public sealed class FingerAnimation : Behaviour
{
    /// <summary>The two ends of the path: [0] is the right-hand target, [1] the left-hand one.</summary>
    public UiRect?[] destinations = new UiRect?[2];

    /// <summary>Canvas units per second.</summary>
    public float speed = 300f;

    public UiRect? rect;
    public bool movingLeft;

    Action? moved;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    // The first move waits for the first frame: only then are the end points laid out on the screen.
    protected override void OnStart() => Move();

    void Move()
    {
        if (rect is null || destinations is null || destinations.Length < 2)
        {
            Log.Warning("FingerAnimation: needs its own rectangle and two destinations; the finger stays still.", this);
            return;
        }
        var target = movingLeft ? destinations[1] : destinations[0];
        if (target is null || !(speed > 0f))
        {
            Log.Warning("FingerAnimation: a destination is missing or the speed is not positive; the finger stays still.", this);
            return;
        }
        var from = rect.WorldPosition;
        var to = target.WorldPosition;
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float seconds = MathF.Sqrt(dx * dx + dy * dy) / speed;
        Tweens.MoveX(rect.Transform, to.X, seconds).Ease(Ease.OutSine).Then(moved ??= Arrived);
    }

    void Arrived()
    {
        movingLeft = !movingLeft;
        Move();
    }
}
