using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The course's HUD and rules: the kit's widgets, the air bar, the touch controls (T), the running time at the top,
// respawning at the last checkpoint, and the completion panel with the time and the counters.
public static partial class KitCourseScene
{
    public const string AirBarName = "Air Bar", ClockName = "Course Clock", CompletedPanelName = "Course Completed Panel";
    public const string DeathManagerName = RuleParts.DeathManagerName, LevelCompletedName = "TrekonLevelCompleted";

    static void BuildHud(SceneBuilder b, SceneObject player, TrekonSpawner spawner)
    {
        // Applies the stored look speed and volume when the course is opened directly; one arriving from the kit menu
        // keeps its own and this copy removes itself.
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Compasses(b);
        KitHud.Widgets(player, KitHud.CompassKey, KitHud.HoldOrToggleKey, "Space twice   kick", "Left button   grab      Right   throw");
        var bars = UiFactory.Canvas("Course Bars", sortOrder: 4);
        if (player.GetComponent<TrekonSwim>() is { } swim)
            swim.SwimGUI = WaterParts.ModeBar(bars.Transform, AirBarName, "Air", 70f, new Vector4(0.45f, 0.8f, 1f, 1f));
        var touch = KitTouchControls.BuildHidden(b, [("Fire1", "GRAB"), ("Fire2", "THROW")], toggleRun: true);
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        BuildRules(b, player, spawner, touch.Owner);
    }

    static void BuildRules(SceneBuilder b, SceneObject player, TrekonSpawner spawner, SceneObject touch)
    {
        RuleParts.Respawn(b, spawner);

        var canvas = UiFactory.Canvas("Course Rules", sortOrder: 20);
        var back = UiFactory.Image("Clock Back", canvas.Transform, Vector2.Zero, new Vector2(190f, 46f), new Vector4(0.05f, 0.06f, 0.1f, 0.6f));
        back.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(190f, 46f));
        // An upright window is too narrow for the clock between the bars and the frames counter: it goes under the counter.
        back.Owner.AddComponent<PortraitPlacement>(p => p.Place(new Vector2(1f, 1f), new Vector2(-16f, -52f), new Vector2(190f, 46f)));
        UiFactory.Label("Clock Caption", back.Transform, new Vector2(-52f, 0f), new Vector2(80f, 40f), "TIME", 22f);
        var minutes = UiFactory.Label("Clock Minutes", back.Transform, new Vector2(20f, 0f), new Vector2(40f, 40f), "00", 28f, TextAlign.MiddleRight);
        UiFactory.Label("Clock Colon", back.Transform, new Vector2(46f, 2f), new Vector2(12f, 40f), ":", 28f);
        var seconds = UiFactory.Label("Clock Seconds", back.Transform, new Vector2(72f, 0f), new Vector2(40f, 40f), "00", 28f, TextAlign.MiddleLeft);

        var panel = RuleParts.Panel(canvas.Transform, CompletedPanelName, "COURSE COMPLETE", "Every checkpoint reached. Well done!", 440f);
        var results = UiFactory.Label("Results", panel.Transform, new Vector2(0f, -20f), new Vector2(540f, 170f), "", 21f);
        UiFactory.Button("Play Again", panel.Transform, new Vector2(-140f, -170f), new Vector2(250f, 56f), "Play again")
            .OnClick.AddListener(() => Scenes.Load(SceneName));
        UiFactory.Button("Kit Menu", panel.Transform, new Vector2(140f, -170f), new Vector2(250f, 56f), "Kit menu")
            .OnClick.AddListener(() => Scenes.Load(KitMenuScene.MainMenuName));
        b.Object(LevelCompletedName).AddComponent<TrekonLevelCompleted>(l => l.endGamePanel = panel.Owner);
        b.Object(ClockName).AddComponent<CourseClock>(c =>
        {
            c.minutes = minutes;
            c.seconds = seconds;
            c.results = results;
            c.info = player.GetComponent<TrekonInfoGUI>();
            c.hideOnFinish = touch;
        });
    }
}
