using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Shows where a throw would go while the player carries this object: the predicted arc, one point per physics
/// step, as a line fading out along the way. Without catch options on the object the player's throw speed is used.
/// </summary>
public sealed class TrajectorySimulation : Behaviour
{
    public const float FloorY = -10f;

    public LineDrawer? sightLine;
    public Color lineColor = new(0f, 0f, 1f, 1f);
    public int segmentCount = 20;

    TrekonCatchObjectOptions? options;
    SceneObject? player;
    TrekonStatus? status;
    TrekonCatchObject? catcher;
    Vector3 Gravity;
    float Force;
    float Mass = 1f;
    float Drag;
    Vector3[] positions = [];
    // No options on the object: the throw speed is the player's, taken once the catcher is known.
    bool forceFromPlayer;

    protected override void OnStart()
    {
        options = GetComponent<TrekonCatchObjectOptions>();
        player = SceneObject.FindWithTag("Player");
        if (player is null) Log.Error("Trekon NOT Found!", this);
        status = player?.GetComponent<TrekonStatus>();
        sightLine ??= GetComponent<LineDrawer>();
        if (sightLine is not null)
        {
            sightLine.StartColor = new Color(lineColor.R, lineColor.G, lineColor.B, 1f);
            sightLine.EndColor = new Color(lineColor.R, lineColor.G, lineColor.B, 0f);
            sightLine.PositionCount = 0;
        }
        Gravity = Physics.Gravity;
        Mass = 1f;
        Drag = 0f;
        forceFromPlayer = options is null;
        Force = options?.launchForce ?? 0f;
    }

    // The status may collect the player's modules after this start, so the catcher is looked up until found.
    TrekonCatchObject? Catcher => catcher ??= status?.GetTrekonCatchObjectScr() ?? player?.GetComponent<TrekonCatchObject>();

    /// <summary>Sets the values the arc is simulated with.</summary>
    public void Init(Vector3 gravity, float force, float mass, float drag)
    {
        Gravity = gravity;
        Force = force;
        Mass = mass;
        Drag = drag;
        forceFromPlayer = false;
    }

    protected override void OnPhysicsStep()
    {
        var c = Catcher;
        if (c is null) return;
        if (forceFromPlayer) { Force = c.launchForce; forceFromPlayer = false; }
        if (!c.IsCatched())
        {
            if (sightLine is not null && sightLine.PositionCount != 0) sightLine.PositionCount = 0;
            return;
        }
        if (ReferenceEquals(c.GetCatchedObject(), Owner)) SimulatePath();
    }

    /// <summary>Draws the arc from the carried object along the view.</summary>
    public void SimulatePath()
    {
        var anchor = Catcher?.catchHelper;
        if (anchor is null || anchor.Transform.ChildCount == 0) return;
        var start = anchor.Transform.GetChild(0).Position;
        var direction = Camera.Main?.Transform.Forward ?? Transform.Forward;
        if (positions.Length != segmentCount) positions = new Vector3[Math.Max(0, segmentCount)];
        int n = GetPositions(start, direction, FloorY, positions);
        if (sightLine is null) return;
        sightLine.PositionCount = n;
        for (int i = 0; i < n; i++) sightLine.SetPosition(i, positions[i]);
    }

    /// <summary>
    /// Steps a thrown point from <paramref name="startPos"/> one physics step at a time, storing each new position
    /// until the array is full or the point sinks below <paramref name="yFloor"/>. Returns how many were stored.
    /// </summary>
    public int GetPositions(Vector3 startPos, Vector3 direction, float yFloor, Vector3[] positions)
    {
        float dt = Time.FixedDelta;
        var velocity = direction * Force / Mass;
        var position = startPos;
        float damping = Math.Clamp(1f - dt * Drag, 0f, 1f);
        for (int i = 0; i < positions.Length; i++)
        {
            velocity = (velocity + Gravity * dt) * damping;
            position += velocity * dt;
            if (position.Y < yFloor) return i;
            positions[i] = position;
        }
        return positions.Length;
    }
}
