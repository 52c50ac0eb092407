using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.KitCamera;

/// <summary>
/// A player with the two look components and the bobber: the root turns (yaw), the camera child at standing
/// height pitches. The input manager stays switched off so tests write its axis values directly; the status
/// record is switched off so the flags are the test's to set.
/// </summary>
sealed class CameraRig : IDisposable
{
    public const float StandingHeight = 1.6f;

    public readonly Simulation Sim;
    public readonly SceneObject Player;
    public readonly SceneObject Head;
    public readonly TrekonStatus Status;
    public readonly TrekonMouseLook Body;
    public readonly TrekonMouseLook View;
    public readonly TrekonCameraBobber Bobber;
    public readonly List<string> BobEvents = [];
    public readonly List<float> BobEventTimes = [];
    public readonly List<string> BobEventSenders = [];

    public CameraRig(float dt = 1f / 60f, Action<TrekonMouseLook, TrekonMouseLook, TrekonCameraBobber>? configure = null)
    {
        SceneObject? player = null, head = null;
        Sim = Simulation.Start(b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            b.Object("Bus").AddComponent<TrekonEventManagerv2>();
            player = b.Object("Player");
            player.Tag = "Player";
            player.AddComponent<TrekonStatus>().Enabled = false;
            var body = player.AddComponent<TrekonMouseLook>();
            head = b.Object("Main Camera", player.Transform, new Vector3(0f, StandingHeight, 0f));
            head.AddComponent<Zumbalo.Engine.Camera>();
            var view = head.AddComponent<TrekonMouseLook>();
            view.axes = RotationTrekonAxes.MouseY;
            view.sensitivityY = 5f;
            view.minimumY = -80f;
            view.maximumY = 80f;
            var bobber = player.AddComponent<TrekonCameraBobber>();
            configure?.Invoke(body, view, bobber);
        }, dt: dt);
        Player = player!;
        Head = head!;
        Status = Player.GetComponent<TrekonStatus>()!;
        Body = Player.GetComponent<TrekonMouseLook>()!;
        View = Head.GetComponent<TrekonMouseLook>()!;
        Bobber = Player.GetComponent<TrekonCameraBobber>()!;
        // Components take their resting pose in their first frame; messages sent before it would be overwritten.
        Sim.Frame();
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.CameraRachedBobEnd, e =>
        {
            BobEvents.Add((string)e.data);
            BobEventTimes.Add(Time.Now);
            BobEventSenders.Add(e.senderName + "|" + e.recieverName);
        });
    }

    public TrekonInputManager Input => TrekonInputManager.instance;

    public void Move(float horizontal, float vertical)
    {
        Input.HorizontalValue = horizontal;
        Input.VerticalValue = vertical;
    }

    public void Mouse(float x, float y)
    {
        Input.MouseXValue = x;
        Input.MouseYValue = y;
    }

    /// <summary>Degrees the camera looks above level.</summary>
    public float Pitch => MathF.Asin(Math.Clamp(Head.Transform.Forward.Y, -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>Degrees the body faces to the right of +Z.</summary>
    public float Yaw
    {
        get
        {
            var f = Player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        }
    }

    /// <summary>The camera's local roll in −180..180.</summary>
    public float Roll => MathX.DeltaAngle(0f, Head.Transform.LocalEulerAngles.Z);

    public Vector3 CameraPosition => Head.Transform.LocalPosition;

    /// <summary>Stands still on the ground: no bob, no roll.</summary>
    public void Stand()
    {
        Status.isWalking = false;
        Status.isStop = true;
    }

    public void Walk()
    {
        Status.isStop = false;
        Status.isWalking = true;
    }

    public void Dispose() => Sim.Dispose();
}
