using System.Globalization;
using System.Text;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Times the course from the first frame of play to "TrekonLevelCompleted" (paused time does not count), shows the
/// running time at the top of the screen, and on completion writes the time and the player's counters from the info
/// window (<see cref="TrekonInfoGUI"/>) onto the completion panel.
/// </summary>
public sealed class CourseClock : Behaviour
{
    public UiLabel? minutes, seconds, results;
    public TrekonInfoGUI? info;
    /// <summary>Hidden at the finish: the touch controls would stand beside the completion panel.</summary>
    public SceneObject? hideOnFinish;

    [Serialized] float elapsed;
    [Serialized] bool finished;
    Action<EventParam>? listener;
    int shownMinutes = -1, shownSeconds = -1;

    // "00" to "99", made once: the running clock changes its text every second without allocating.
    static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture))];

    public float Elapsed => elapsed;
    public bool Finished => finished;
    public string ResultsText { get; private set; } = "";

    protected override void OnEnable()
    {
        listener ??= Finish;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonLevelCompleted, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null && !TrekonEventManagerv2.IsDestroyed)
            TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.TrekonLevelCompleted, listener);
    }

    protected override void OnFrame()
    {
        if (finished) return;
        elapsed += Time.Delta;
        Show();
    }

    void Show()
    {
        int total = (int)elapsed, m = Math.Min(99, total / 60), s = total % 60;
        if (m != shownMinutes && minutes is not null) minutes.Text = TwoDigits[m];
        if (s != shownSeconds && seconds is not null) seconds.Text = TwoDigits[s];
        shownMinutes = m;
        shownSeconds = s;
    }

    void Finish(EventParam _)
    {
        if (finished) return;
        finished = true;
        Show();
        ResultsText = Describe(elapsed, info);
        if (results is not null) results.Text = ResultsText;
        hideOnFinish?.SetActive(false);
    }

    /// <summary>The completion panel's text: the time taken, then the counters of the info window.</summary>
    public static string Describe(float time, TrekonInfoGUI? info)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"Time taken  {(int)time / 60}:{time % 60f:00.0}\n");
        if (info is null) return text.ToString();
        text.Append(c, $"Jumps {info.GetJumpingCount()}    Crouches {info.GetCrouchedCount()}    Prone {info.GetPronedCount()}    Slides {info.GetSlidingCount()}\n");
        text.Append(c, $"Ladders {info.GetInLadderCount()}    Ledges {info.GetInLedgeCount()}    Vaults {info.GetLowClimbingCount()}    Kicks {info.GetKickingCount() + info.GetSideKickingCount()}\n");
        text.Append(c, $"Walking {info.GetTimeWalking():0} s    Running {info.GetTimeRunning():0} s    In the air {info.GetTimeInAir():0} s\n");
        text.Append(c, $"In water {info.GetTimeInWater():0} s    Swimming {info.GetTimeSwimming():0} s    Diving {info.GetTimeDiving():0} s");
        return text.ToString();
    }
}
