using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The kit's foundation at work: the input records and axes (overlay lines), the event bus and the object pool.
/// Jump or Fire1 sends "KitLabFire" on the bus; its listener spawns a spark from a three-copy pool that recycles.
/// F2 toggles the pause, F3 forced run, F4 forced forward. An example input script sits beside this file.
/// </summary>
public static class KitLabScene
{
    [SceneEntry("KitLab", 140)]
    public static void Build(SceneBuilder b)
    {
        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
        b.Object("TrekonManager").AddComponent<TrekonManager>();

        var spark = SceneObject.CreateTemplate("Spark");
        spark.AddComponent<KitLabSpark>();
        b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>(p => p.pools.Add(new Pool(spark, "Spark", 3, false)));

        b.Object("Player").Tag = "Player";
        b.Object("KitLab").AddComponent<KitLabDriver>();
        b.Object("KitLabOverlay").AddComponent<KitLabOverlay>();
    }
}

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
        var spark = TrekonPoolSystem.instance.Spawn("Spark", new Vector3(sparksSpawned % 5, 1f, 2f), Quaternion.Identity);
        if (spark is null) return;
        sparksSpawned++;
        lastSpark = $"{spark.Name}#{spark.InstanceId}";
    }
}

/// <summary>A pooled effect that frees itself a second after it was spawned.</summary>
public sealed class KitLabSpark : Behaviour
{
    public float lifetime = 1f;

    protected override void OnEnable() => CallLater(nameof(Free), lifetime);

    void Free() => TrekonPoolSystem.instance.Despawn(Owner);
}

/// <summary>
/// The debug overlay's text: one line per input record and one per axis, rebuilt each frame into
/// <see cref="lines"/> (only lines whose state changed are rebuilt). <see cref="OverlayLines"/> is what a GUI draws.
/// </summary>
public sealed class KitLabOverlay : Behaviour
{
    public string[] lines = [];

    TrekonKeyStatus[] records = [];
    int[] recordState = [];
    readonly float[] axisValue = new float[4];
    readonly bool[] axisActive = new bool[4];
    bool first = true;

    static readonly string[] AxisNames = ["HorizontalValue", "VerticalValue", "MouseXValue", "MouseYValue"];

    /// <summary>The lines to draw, top to bottom: 26 records, then 4 axes, then the input switch.</summary>
    public IReadOnlyList<string> OverlayLines() => lines;

    protected override void OnStart()
    {
        records = [.. TrekonInputManager.instance.AllKeys()];
        recordState = new int[records.Length];
        lines = new string[records.Length + AxisNames.Length + 1];
        Refresh();
    }

    protected override void OnAfterFrame() => Refresh();

    static readonly GuiStyle LineStyle = new() { FontSize = 14f, TextColor = UiColors.White };
    static readonly GuiStyle HeldStyle = new() { FontSize = 14f, TextColor = new System.Numerics.Vector4(1f, 0.85f, 0.2f, 1f) };

    /// <summary>Draws the records and axes in a debug window; held records stand out.</summary>
    protected override void OnGui()
    {
        if (lines.Length == 0) return;
        windowRect = Gui.Window(7, windowRect, DrawWindow, "Kit input");
    }

    RectF windowRect = new(12f, 12f, 340f, 31 * 18f + 40f);

    void DrawWindow(int id)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            bool held = i < records.Length && (records[i].isPressed || records[i].isDown);
            Gui.Label(new RectF(10f, 26f + i * 18f, 320f, 18f), lines[i], held ? HeldStyle : LineStyle);
        }
        Gui.DragWindow();
    }

    void Refresh()
    {
        var input = TrekonInputManager.instance;
        for (int i = 0; i < records.Length; i++)
        {
            var r = records[i];
            int state = (r.isDown ? 1 : 0) | (r.isPressed ? 2 : 0) | (r.isUp ? 4 : 0) | (r.isEnabled ? 8 : 0);
            if (!first && state == recordState[i]) continue;
            recordState[i] = state;
            lines[i] = $"{TrekonInputManager.KeyNames[i],-14} down {Flag(r.isDown)}  pressed {Flag(r.isPressed)}  up {Flag(r.isUp)}{(r.isEnabled ? "" : "  (disabled)")}";
        }
        AxisLine(0, input.HorizontalValue, input.IsHorAxisActive);
        AxisLine(1, input.VerticalValue, input.IsVertAxisActive);
        AxisLine(2, input.MouseXValue, input.IsAxisXActive);
        AxisLine(3, input.MouseYValue, input.IsAxisYActive);
        string active = input.isActive ? "input on" : "input off";
        if (!ReferenceEquals(lines[^1], active)) lines[^1] = active;
        first = false;
    }

    void AxisLine(int i, float value, bool active)
    {
        if (!first && value.Equals(axisValue[i]) && active == axisActive[i]) return;
        axisValue[i] = value;
        axisActive[i] = active;
        lines[records.Length + i] = FormattableString.Invariant($"{AxisNames[i],-16}{value,6:0.00}{(active ? "  active" : "")}");
    }

    static char Flag(bool b) => b ? 'X' : '.';
}
