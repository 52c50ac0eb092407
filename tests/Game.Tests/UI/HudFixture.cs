using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.UI;

/// <summary>
/// A gameplay scene with only the HUD and a game manager, in a build list with a loading scene in front, so level
/// ends reload it by name and index. Process-wide counters are reset for every test.
/// </summary>
public abstract class HudFixture : IDisposable
{
    protected Simulation sim = null!;
    protected static LevelHud hud = null!;
    public static int playerSize = 3;
    public static bool withAdverts;

    protected HudFixture()
    {
        GlobalValues.instance = null;
        GlobalValues.coins = 0;
        CoinSettlement.Reset();
        GameManager.instance = null;
        PathFollower.instance = null;
        GoogleAdmobController.s_Instance = null;
        GoogleAdmobController._isInitialized = false;
        playerSize = 3;
        withAdverts = false;
    }

    public void Dispose()
    {
        sim?.Dispose();
        GoogleAdmobController.s_Instance = null;
        GameManager.instance = null;
    }

    public static BuildList Flow() => new BuildList()
        .Add("LoadingScene", b => b.Object("Loader").AddComponent<LoadingManager>())
        .Add("GamePlay", b =>
        {
            b.Object("Globals").AddComponent<GlobalValues>();
            if (withAdverts) b.Object("Ads").AddComponent<GoogleAdmobController>(a => a._adUnitId = "app-open");
            b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = playerSize);
            hud = HudBuilder.Build(b);
        });

    /// <summary>Starts on the gameplay scene; with adverts, the local service fills every load after 0.2 s and runs each advert 1 s.</summary>
    protected void Start(bool adverts = false, float fill = 1f, int seed = 0, Action? beforeLoad = null)
    {
        withAdverts = adverts;
        sim = Simulation.Start(seed: seed, dt: 0.05f, buildList: Flow());
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0.2f, FillRate = fill, FullScreenSeconds = 1f };
        beforeLoad?.Invoke();
        sim.World.LoadNow(1);
        sim.Frame();
    }

    protected static GameManager Game => GameManager.instance!;
    protected static UIManager Ui => hud.Manager;

    protected static bool Shown(SceneObject? screen) => screen is not null && screen.ActiveInHierarchy;

    /// <summary>Collects coins as the runner does: the process counter grows.</summary>
    protected static void Collect(int pickUps) => GlobalValues.coins += 50 * pickUps;

    protected void Win()
    {
        Game.gameStarted = Game.gameWon = Game.gameWonOver = true;
        sim.Frame();
    }

    /// <summary>Taps a screen point with the primary pointer (down one frame, up the next).</summary>
    protected void Tap(Vector2 at)
    {
        sim.Frame(i => i.PointerDown(at));
        sim.Frame(i => i.PointerUp());
    }

    protected static Vector2 ScreenCentre(UiRect r)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
