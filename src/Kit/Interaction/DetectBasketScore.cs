using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The trigger under a hoop's ring: a ball named "BasketBall…" that comes in falling and leaves still falling
/// scores 2; one that bounces back up plays the miss sound. The score text shows while balls go in and hides
/// 10 s after the last one.
/// </summary>
public sealed class DetectBasketScore : Behaviour
{
    public const string BallName = "BasketBall";
    public const float HideAfter = 10f;
    public const float FailAfter = 1.5f;

    public UiCanvas? scoreCanvas;
    public UiLabel? scoreText;
    public AudioClip? scoreClip;
    public AudioClip? failClip;

    int score;
    bool hasEnteredInBasket;

    public int Score => score;

    static readonly WaitSeconds hideWait = new(HideAfter);
    static readonly WaitSeconds failWait = new(FailAfter);

    protected override void OnStart()
    {
        if (scoreText is not null) scoreText.Text = "Score: 0";
        scoreCanvas?.Owner.SetActive(false);
    }

    protected override void OnVolumeEnter(Collider other)
    {
        if (!IsBall(other, out var body) || !(body.Velocity.Y < 0f)) return;
        StopTask(nameof(_PlayFailClip));
        StopTask(nameof(_DisableScore));
        hasEnteredInBasket = true;
        scoreCanvas?.Owner.SetActive(true);
    }

    protected override void OnVolumeExit(Collider other)
    {
        if (!hasEnteredInBasket || !IsBall(other, out var body)) return;
        hasEnteredInBasket = false;
        StartTask(nameof(_DisableScore));
        if (body.Velocity.Y < 0f)
        {
            score += 2;
            if (scoreText is not null) scoreText.Text = "Score: " + NumberText.Of(score);
            AudioEmitter.PlayAt(scoreClip, Transform.Position);
        }
        else StartTask(nameof(_PlayFailClip));
    }

    static bool IsBall(Collider other, out PhysicsBody body)
    {
        body = other.Body!;
        return other.Owner.Name.Contains(BallName, StringComparison.Ordinal) && body is not null;
    }

    IEnumerator _DisableScore()
    {
        yield return hideWait;
        scoreCanvas?.Owner.SetActive(false);
    }

    IEnumerator _PlayFailClip()
    {
        yield return failWait;
        AudioEmitter.PlayAt(failClip, Transform.Position);
    }
}
