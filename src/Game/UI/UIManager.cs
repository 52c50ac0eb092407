using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>
/// Runs the gameplay scene's screens from the run flags: the HUD from the start, the start menu and tutorial until
/// the run starts, the settings screen, the win screen once the win sequence ended and the lose screen while lost.
/// Its end-screen operations advance the level, settle the level's coins and reload the scene, optionally after an
/// interstitial or a rewarded advert. A level ends once: after one of them asked for the reload, the others do nothing.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Levels 0 to this are played in order, then random ones below it.</summary>
    public const int LastLevel = 18;

    public SceneObject? settingUI, gameUI, menuUI, tutorialUI, winUI, loseUI;

    /// <summary>The coin reward offered on the win screen (a decimal integer); what <see cref="Reward"/> pays.</summary>
    public UiLabel? doubleCoins;

    public UiLabel? levelText;

    /// <summary>Level progress, 0 at the start of the path and 1 at its end.</summary>
    public UiSlider? process;

    /// <summary>The win screen has been shown.</summary>
    public bool once;

    /// <summary>The notice the advert controller shows when a rewarded advert is not ready.</summary>
    public SceneObject? advertNotice;

    /// <summary>A level-ending reload was asked for.</summary>
    public bool leaving;

    int shownLevel = int.MinValue;
    Action? reward;
    bool lentNotice;

    protected override void OnStart()
    {
        SetActive(gameUI, true);
        // The controller outlives scenes: a notice it already has (a persistent one) stays; else it borrows ours.
        if (GoogleAdmobController.s_Instance is { } ads && advertNotice is not null && ads.Toast is not { IsDestroyed: false })
        {
            ads.Toast = advertNotice;
            lentNotice = true;
        }
    }

    protected override void OnDestroy()
    {
        // Our notice goes with this scene; the controller must not keep showing a destroyed object.
        if (lentNotice && GoogleAdmobController.s_Instance is { } ads && ReferenceEquals(ads.Toast, advertNotice)) ads.Toast = null;
    }

    protected override void OnFrame()
    {
        if (GameManager.instance is { } game)
        {
            if (game.gameStarted)
            {
                SetActive(menuUI, false);
                SetActive(tutorialUI, false);
            }
            if (game.gameWonOver && !once)
            {
                once = true;
                ActivateUI(winUI);
            }
            // Forced on while lost; once it is the only screen up it is left alone, since switching it off and on
            // again would re-run the enable work of everything on it every frame.
            if (game.gameLost && !ShowsOnly(loseUI)) ActivateUI(loseUI);
        }
        ShowLevel();
        ShowProgress();
    }

    void ShowLevel()
    {
        int level = Preferences.GetInt("CurrentLevel", 1);
        if (level == shownLevel || levelText is null) return;
        shownLevel = level;
        levelText.Text = NumberText.Of(level);
    }

    void ShowProgress()
    {
        if (process is null) return;
        float progress = PathProgress();
        if (process.Value != progress) process.Value = progress;
    }

    /// <summary>The runner's progress along the level path; 0 while there is no path follower.</summary>
    static float PathProgress() => PathFollower.instance is { IsDestroyed: false } follower ? follower.pathProgress : 0f;

    public void ActivateUI(SceneObject? menu)
    {
        SetActive(gameUI, false);
        SetActive(winUI, false);
        SetActive(loseUI, false);
        SetActive(menu, true);
    }

    bool ShowsOnly(SceneObject? menu) =>
        Up(menu) && (ReferenceEquals(gameUI, menu) || !Up(gameUI)) && (ReferenceEquals(winUI, menu) || !Up(winUI))
        && (ReferenceEquals(loseUI, menu) || !Up(loseUI));

    static bool Up(SceneObject? o) => o is { IsDestroyed: false, ActiveSelf: true };

    public void DeactivateUI(SceneObject? menu) => SetActive(menu, false);

    public void OpenSettings()
    {
        SetActive(gameUI, false);
        SetActive(winUI, false);
        SetActive(loseUI, false);
        SetActive(settingUI, true);
        if (settingUI is { IsDestroyed: false } s) Tweens.Scale(s.Transform, Vector3.One, 1f).Ease(Ease.OutBack);
    }

    public void CloseSettings()
    {
        SetActive(settingUI, false);
        SetActive(gameUI, true);
    }

    /// <summary>The same level again; coins collected stay counted (and unpaid until a level is passed).</summary>
    public void Restart()
    {
        if (!BeginLeaving()) return;
        Scenes.Load(Scenes.Active.BuildIndex);
    }

    public void NextLevel()
    {
        if (!BeginLeaving()) return;
        if (GlobalValues.removeAd == 0)
        {
            if (GoogleAdmobController.s_Instance is { } ads) ads.ShowAdInterstitial();
            else Log.Error("Interstitial ad is not ready yet.");
        }
        AdvanceLevel();
        CoinSettlement.Pay(CoinSettlement.Unsettled);
        Scenes.Load(Scenes.Active.Name);
    }

    /// <summary>Next level after a rewarded advert; the reward callback is <see cref="Reward"/>.</summary>
    public void VideoNextLevel()
    {
        if (leaving) return;
        if (GoogleAdmobController.s_Instance is { } ads)
        {
            ads.ShowAdRewardedAd(reward ??= Reward);
            return;
        }
        if (advertNotice is { IsDestroyed: false } notice) notice.SetActive(true);
        Log.Error("Rewarded ad is not ready yet.");
    }

    /// <summary>The next level, paying the reward shown in <see cref="doubleCoins"/> instead of the plain earnings.</summary>
    public void Reward()
    {
        // A reward that arrives after this scene was left pays nothing here.
        if (IsDestroyed || !BeginLeaving()) return;
        AdvanceLevel();
        CoinSettlement.Pay(ShownReward());
        Scenes.Load(Scenes.Active.Name);
    }

    int ShownReward()
    {
        var text = doubleCoins?.Text;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int shown)) return shown;
        Log.Warning($"UIManager: the reward label shows \"{text}\", not a whole number; paying the level's coins.", this);
        return CoinSettlement.Unsettled;
    }

    bool BeginLeaving()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    /// <summary>"levelValue" + 1 (random 0..17 past the last level), "pointAdd" 0, 1, 3, 5, ..., the shown level number + 1.</summary>
    static void AdvanceLevel()
    {
        int next = GlobalValues.levelValue + 1;
        if (next > LastLevel) next = GameRandom.Range(0, LastLevel);
        GlobalValues.levelValue = next;
        // Kept within what a level is built with, so no stored value can overflow or grow past it.
        int add = Math.Clamp(GlobalValues.pointAdd, 0, LevelManager.MaxPointAdd);
        GlobalValues.pointAdd = add == 0 ? 1 : Math.Min(add + 2, LevelManager.MaxPointAdd);
        // Nothing else counts the levels the player has passed; the HUD's label shows this number.
        int current = Preferences.GetInt("CurrentLevel", 1);
        Preferences.SetInt("CurrentLevel", current >= int.MaxValue ? current : current + 1);
    }

    static void SetActive(SceneObject? o, bool active)
    {
        if (o is { IsDestroyed: false } && o.ActiveSelf != active) o.SetActive(active);
    }
}
