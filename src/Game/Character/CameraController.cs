using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>
/// The runner's camera (a child of the <see cref="CameraHolder"/>). While running it eases to <see cref="minPosition"/>;
/// once the run is won it plays the win sequence once: it turns the character to face it and swings to
/// <see cref="winFirst"/>, shows the status panel, flies the four labels with random percentages into its rows, and
/// after a pause moves to <see cref="winPosition"/>, hides the panels and sets <c>gameWonOver</c>.
/// Timeline from the finish: swing 0.2–0.7 s, labels from 0.7 s (last lands near 3.8 s), last move 5.7–6.7 s.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Vector3 minPosition;
    public Vector3 maxPosition;
    public Vector3 winPosition;
    public Vector3 winFirst;
    public Vector3 winFirstRotate;

    /// <summary>The swing's turn on a screen taller than wide, whose narrow view would leave her at its edge; zero: <see cref="winFirstRotate"/>.</summary>
    public Vector3 winFirstRotateUpright;

    /// <summary>The character, turned to face the camera when the sequence starts.</summary>
    public Transform? player;

    /// <summary>The status panel; row i's child 1 holds the row's text label.</summary>
    public SceneObject? status;

    /// <summary>Shown during the run, hidden at the end of the win sequence.</summary>
    public SceneObject? refStatus;

    /// <summary>Reserved.</summary>
    public float progress;

    /// <summary>The four flying labels, each with a text label.</summary>
    public Transform? dressValue1, dressValue2, dressValue3, dressValue4;

    /// <summary>The win sequence has started.</summary>
    public bool once;

    // The label table: scale delay, target local position, move delay; the status row is the label's number.
    static readonly float[] ScaleDelays = [0f, 0.2f, 0.6f, 0.8f];
    static readonly Vector3[] Targets = [new(-446f, -3f, 0f), new(-446f, 175f, 0f), new(-446f, 353f, 0f), new(-446f, 525f, 0f)];
    static readonly float[] MoveDelays = [0f, 0.4f, 0.6f, 0.8f];

    // The sequence's callbacks and texts are made with the camera, so the win allocates nothing: each label's tween
    // passes the label back to a shared callback, and the percentages a label can show are made once.
    const int LowestPercent = 30, HighestPercent = 70;
    static readonly string[] PercentTexts = MakePercentTexts();
    readonly string?[] labelPercent = new string?[4];
    readonly Action moveNext, gameOver;
    readonly Action<object?> labelGrown, labelLanded;

    public CameraController()
    {
        moveNext = move;
        gameOver = GameOverTrue;
        labelGrown = state => { if (state is Transform obj && LabelIndex(obj) is var i and >= 0) nowMove(obj, Targets[i], MoveDelays[i], i); };
        labelLanded = state => { if (state is Transform obj && LabelIndex(obj) is var i and >= 0) Comp(obj, i, labelPercent[i] ?? ""); };
    }

    static string[] MakePercentTexts()
    {
        var texts = new string[HighestPercent - LowestPercent];
        for (int i = 0; i < texts.Length; i++) texts[i] = (LowestPercent + i).ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    protected override void OnFrame()
    {
        var game = GameManager.instance;
        if (game is null) return;
        if (!game.gameWon && !game.gameLost) Tweens.MoveLocal(Transform, minPosition, 1f);
        if (game.gameWon && !once) BeginWin();
    }

    void BeginWin()
    {
        once = true;
        // The follow tweens of the last second would go on pulling the camera back to the running offset after the swing.
        Tweens.Cancel(Transform);
        if (player is not null && !player.IsDestroyed) player.EulerAngles = new Vector3(0f, 180f, 0f);
        Tweens.MoveLocal(Transform, winFirst, 0.5f).Delay(0.2f).Then(moveNext);
        var turn = CanvasFit.IsPortrait && winFirstRotateUpright != Vector3.Zero ? winFirstRotateUpright : winFirstRotate;
        Tweens.RotateLocal(Transform, turn, 0.5f).Delay(0.2f);
    }

    public void move()
    {
        once = true;
        if (status is not null && !status.IsDestroyed) status.SetActive(true);
        Tweens.MoveLocal(Transform, winPosition, 1f).Delay(5f).Then(gameOver);
        ShowMOve(dressValue1);
        ShowMOve(dressValue2);
        ShowMOve(dressValue3);
        ShowMOve(dressValue4);
    }

    /// <summary>Starts one label's part of the sequence: it grows to 1.4 after its delay, then flies to its row.</summary>
    public void ShowMOve(Transform? obj)
    {
        int index = LabelIndex(obj);
        if (obj is null || obj.IsDestroyed || index < 0) return;
        Tweens.Scale(obj, 1.4f, 0.8f).Delay(ScaleDelays[index]).Then(labelGrown, obj);
    }

    public void nowMove(Transform obj, Vector3 pos, float del, int num)
    {
        int p = GameRandom.Range(LowestPercent, HighestPercent);
        string per = PercentTexts[p - LowestPercent];
        SetText(obj, per);
        if (num is >= 0 and < 4 && ReferenceEquals(LabelAt(num), obj))
        {
            labelPercent[num] = per;
            Tweens.MoveLocal(obj, pos, 0.7f).Delay(del).Ease(Ease.Linear).Then(labelLanded, obj);
        }
        else FlyUnlisted(obj, pos, del, num, per);
    }

    // Its own method: a closure's captures are made as the method starts, also when this branch is not taken.
    void FlyUnlisted(Transform obj, Vector3 pos, float del, int num, string per) =>
        Tweens.MoveLocal(obj, pos, 0.7f).Delay(del).Ease(Ease.Linear).Then(() => Comp(obj, num, per));

    public void Comp(Transform obj, int num, string per)
    {
        if (status is not null && !status.IsDestroyed && num >= 0 && num < status.Transform.ChildCount)
        {
            var row = status.Transform.GetChild(num);
            if (row.ChildCount > 1) SetText(row.GetChild(1), per);
            else Log.Warning($"Status row {num} has no text label.", this);
        }
        else Log.Warning($"The status panel has no row {num}.", this);
        if (!obj.IsDestroyed) Destroy(obj.Owner);
    }

    public void GameOverTrue()
    {
        if (status is not null && !status.IsDestroyed) status.SetActive(false);
        if (refStatus is not null && !refStatus.IsDestroyed) refStatus.SetActive(false);
        if (GameManager.instance is { } game) game.gameWonOver = true;
    }

    Transform? LabelAt(int index) => index switch { 0 => dressValue1, 1 => dressValue2, 2 => dressValue3, 3 => dressValue4, _ => null };

    int LabelIndex(Transform? obj)
    {
        if (obj is null) return -1;
        if (ReferenceEquals(obj, dressValue1)) return 0;
        if (ReferenceEquals(obj, dressValue2)) return 1;
        if (ReferenceEquals(obj, dressValue3)) return 2;
        if (ReferenceEquals(obj, dressValue4)) return 3;
        return -1;
    }

    /// <summary>Writes to the UI label or 3D text on the object or below it.</summary>
    static void SetText(Transform t, string text)
    {
        var owner = t.Owner;
        if (owner.GetComponentInChildren<UiLabel>(true) is { } label) label.Text = text;
        else if (owner.GetComponentInChildren<TextLabel3D>(true) is { } text3D) text3D.Text = text;
        else Log.Warning($"\"{owner.Name}\" has no text label.", owner);
    }
}
