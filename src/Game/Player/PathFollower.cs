using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Game;

/// <summary>Carries its object along the level path while the run is Running.</summary>
public sealed class PathFollower : Behaviour
{
    /// <summary>The first live follower.</summary>
    public static PathFollower? instance;

    public BezierPathComponent? pathCreator;
    public PathEnd endOfPathInstruction = PathEnd.Stop;

    /// <summary>Forward speed in units per second.</summary>
    public float speed = 5f;

    /// <summary>Distance along the path.</summary>
    public float distanceTravelled;

    /// <summary>Distance travelled over the path length: 1 once the whole length is covered.</summary>
    public float pathProgress { get; private set; }

    public static PathFollower? Instance => instance;

    Action? onPathChanged;
    BezierPathComponent? subscribed;
    bool warnedEmptyPath;

    protected override void OnCreate()
    {
        if (instance == null) instance = this;
    }

    // Enable callbacks of a loading scene run after every creation callback (the level has placed and fitted the path
    // by then): sampling the path here keeps that work in the load instead of the first frame.
    protected override void OnEnable() => _ = pathCreator?.Length;

    protected override void OnStart()
    {
        if (pathCreator is null) return;
        onPathChanged ??= OnPathChanged;
        pathCreator.Changed += onPathChanged;
        subscribed = pathCreator;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null && onPathChanged is not null) subscribed.Changed -= onPathChanged;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnFrame()
    {
        if (pathCreator is null) return;
        var gm = GameManager.instance;
        if (gm is null || !gm.gameStarted || gm.gameWon || gm.gameLost) return;

        distanceTravelled += speed * Time.Delta;
        float length = pathCreator.Length;
        if (!(length > 0f))
        {
            // A path without length has no fraction to go to.
            if (!warnedEmptyPath) Log.Warning("PathFollower: the path has no length.", this);
            warnedEmptyPath = true;
            return;
        }
        float t = distanceTravelled / length;
        var rotation = pathCreator.RotationAtFraction(t, endOfPathInstruction);
        var euler = Rotations.ToEuler(rotation);
        // The path turns its up axis to the path's side; a quarter turn about z stands the rider upright.
        euler.Z += 90f;
        Transform.SetPositionAndRotation(pathCreator.PointAtFraction(t, endOfPathInstruction), Rotations.Euler(euler));
        pathProgress = t;
    }

    /// <summary>Picks up the path again from the point nearest to where the follower stands.</summary>
    public void OnPathChanged()
    {
        if (pathCreator is null) return;
        distanceTravelled = pathCreator.ClosestDistance(Transform.Position);
    }
}
