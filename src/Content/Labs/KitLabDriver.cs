/*
 * Polls the input manager every frame, turns jump and fire1 presses into FireEvent on the bus, and
 * hears that event itself in OnFire, where a spark is taken from the pool. The round trip through
 * the bus is deliberate, since eventsSent and eventsHeard are counted at opposite ends of it. F2,
 * F3 and F4 bypass the bus and set the pause and forced inputs directly.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Labs;

/// <summary>Switches input on, turns buttons into bus events and bus events into pooled sparks.</summary>
public sealed class KitLabDriver : Behaviour
{
    public const string FireEvent = "KitLabFire";

    public int eventsSent;
    public int eventsHeard;
    public int sparksSpawned;
    public string lastData = "";
    public string lastSpark = "";
    public bool forcedRun;
    public bool forcedForward;

    Action<EventParam>? onFire;

    protected override void OnEnable()
    {
        // One delegate is kept for life, so StopListening gets the very instance that
        // StartListening was given.
        onFire ??= OnFire;
        TrekonEventManagerv2.instance.StartListening(FireEvent, onFire);
    }

    protected override void OnDisable()
    {
        if (!TrekonEventManagerv2.IsDestroyed && onFire is not null) TrekonEventManagerv2.instance.StopListening(FireEvent, onFire);
    }

    protected override void OnStart() => TrekonInputManager.instance.EnableInput();

    protected override void OnFrame()
    {
        var input = TrekonInputManager.instance;
        if (input.jumpKey.isDown) Send("jump");
        if (input.fire1Key.isDown) Send("fire1");
        if (input.f2Key.isDown) TrekonPause.instance.SetPause(!TrekonPause.instance.IsPaused());
        if (input.f3Key.isDown) input.SetForceRunButton(forcedRun = !forcedRun);
        if (input.f4Key.isDown) input.SetForceForwardButton(forcedForward = !forcedForward);
    }

    void Send(string data)
    {
        eventsSent++;
        TrekonEventManagerv2.instance.TriggerEvent(FireEvent, new EventParam(Name, "", data));
    }

    void OnFire(EventParam e)
    {
        eventsHeard++;
        lastData = e.data as string ?? "";
        // The x position cycles from 0 to 4, so sparksSpawned 7 gives 2; a null spawn leaves the
        // place unchanged.
        var spark = TrekonPoolSystem.instance.Spawn("Spark", new Vector3(sparksSpawned % 5, 1f, 2f), Quaternion.Identity);
        if (spark is null) return;
        sparksSpawned++;
        lastSpark = $"{spark.Name}#{spark.InstanceId}";
    }
}
