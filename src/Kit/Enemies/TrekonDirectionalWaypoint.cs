using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>One point of a robot's patrol ring; <see cref="next"/> links it to the following one.</summary>
public sealed class TrekonDirectionalWaypoint : Behaviour
{
    public TrekonDirectionalWaypoint? next;
    /// <summary>Marks the ring's first point for the author; no effect on behaviour.</summary>
    public bool isStart;
    Transform? myTransform;

    protected override void OnCreate()
    {
        myTransform = Transform;
        if (next is null) Log.Warning("This waypoint is not connected, you need to set the next waypoint!", this);
    }

    public Vector3 Position => (myTransform ?? Transform).Position;

    public float CalculateDistance(Vector3 position) => Vector3.Distance((myTransform ?? Transform).Position, position);

    /// <summary>The next waypoint once <paramref name="position"/> is closer than <paramref name="nDistance"/>, else this one.</summary>
    public TrekonDirectionalWaypoint CalculateTargetPosition(Vector3 position, float nDistance) =>
        nDistance > CalculateDistance(position) && next is not null ? next : this;
}
