using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A platform that loops along its waypoints at a steady speed; the motor carries a player standing on it.</summary>
public sealed class TrekonMovePlatform : Behaviour
{
    public List<Transform?> waypoints = [];
    public float speed = 1f;
    public float radius = 1f;
    public int currentWaypoint;
    Transform? myTransform;
    PhysicsBody? body;
    [Serialized] Vector3 placed;

    public Vector3 Position => placed;

    protected override void OnStart()
    {
        myTransform = Transform;
        body = GetComponent<PhysicsBody>();
        placed = Transform.Position;
        for (int i = waypoints.Count - 1; i >= 0; i--)
            if (waypoints[i] is null) { Log.Warning($"Waypoint {i} of the moving platform is missing; skipped.", this); waypoints.RemoveAt(i); }
        if (currentWaypoint < 0 || currentWaypoint >= waypoints.Count) currentWaypoint = 0;
    }

    // Moved in the physics step, as the motor that carries the player: the same path at any frame rate.
    protected override void OnPhysicsStep()
    {
        if (myTransform is null || waypoints.Count == 0) return;
        var target = waypoints[currentWaypoint]!.Position;
        if (Vector3.Distance(placed, target) < radius)
        {
            currentWaypoint = (currentWaypoint + 1) % waypoints.Count;
            target = waypoints[currentWaypoint]!.Position;
        }
        var to = target - placed;
        float left = to.Length(), stepLength = speed * Time.Delta;
        placed = left <= stepLength ? target : placed + to / left * stepLength;
        if (body is not null) body.MovePosition(placed);
        else myTransform.Position = placed;
    }
}
