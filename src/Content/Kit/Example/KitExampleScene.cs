using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The worked example of docs/KIT.md: a small walled yard with a start disc, four stairs up to a deck and a gold goal
/// disc on it. Walk north up the stairs onto the goal and the level is completed. docs/KIT.md quotes this file whole
/// and tests/Kit.Tests/Example plays it; change all three together.
/// </summary>
public static class KitExampleScene
{
    public const string SceneName = "KitExample";
    public const string SpawnerName = "Checkpoints", GoalName = "Goal", CompletedPanelName = "Completed Panel";
    public static readonly Vector3 PlayerStart = new(0f, 0f, -8f);
    public static readonly Vector3 GoalCentre = new(0f, 1f, 8f);
    const float StepHeight = 0.25f, StepDepth = 0.5f;

    [SceneEntry(SceneName, 158)]
    public static void Build(SceneBuilder b)
    {
        // 1. The kit's frame: physics steps at 60 a second, sky, fog and sun, then the input manager, the event bus
        //    and the pause controller that every kit module looks for.
        Time.FixedDelta = 1f / 60f;
        KitSceneSetup.Outdoors(b, new Color(0.4f, 0.42f, 0.47f), new Color(0.34f, 0.56f, 0.86f),
            new Color(0.8f, 0.85f, 0.9f), 30f, 90f, new Vector3(50f, -30f, 0f));
        KitSceneSetup.Foundation(b);

        // 2. The level: solid boxes. Tags are how modules read the world: "Stairs" keeps the stairs mode on the steps,
        //    "Concrete" picks the footsteps (and "Wood" on the deck).
        var ground = KitPlaygroundScene.Block(b, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 24f), Plain(0.6f, 0.62f, 0.58f));
        ground.Tag = "Concrete";
        var wall = Plain(0.72f, 0.7f, 0.66f);
        KitPlaygroundScene.Block(b, "Wall North", new Vector3(0f, 1.5f, 12f), new Vector3(20f, 3f, 0.4f), wall);
        KitPlaygroundScene.Block(b, "Wall South", new Vector3(0f, 1.5f, -12f), new Vector3(20f, 3f, 0.4f), wall);
        KitPlaygroundScene.Block(b, "Wall East", new Vector3(10f, 1.5f, 0f), new Vector3(0.4f, 3f, 24f), wall);
        KitPlaygroundScene.Block(b, "Wall West", new Vector3(-10f, 1.5f, 0f), new Vector3(0.4f, 3f, 24f), wall);
        var steps = Plain(0.55f, 0.6f, 0.8f);
        for (int i = 0; i < 4; i++)
        {
            float top = (i + 1) * StepHeight;
            var step = KitPlaygroundScene.Block(b, $"Step {i}", new Vector3(0f, top / 2f, 2f + (i + 0.5f) * StepDepth), new Vector3(3f, top, StepDepth), steps);
            step.Tag = "Stairs";
        }
        var deck = KitPlaygroundScene.Block(b, "Deck", new Vector3(0f, 0.5f, 8f), new Vector3(6f, 1f, 8f), Plain(0.7f, 0.6f, 0.45f));
        deck.Tag = "Wood";

        // 3. The rules: checkpoints under one spawner, counted in their order; reaching the end point announces
        //    "TrekonLevelCompleted" on the bus, and the level-completed component shows the panel a second later.
        var spawner = b.Object(SpawnerName).AddComponent<TrekonSpawner>();
        Checkpoint(b, spawner.Transform, "Start", PlayerStart + new Vector3(0f, 1f, 0f), start: true);
        Checkpoint(b, spawner.Transform, GoalName, GoalCentre + new Vector3(0f, 1f, 0f), start: false);
        var panel = UiFactory.Image(CompletedPanelName, UiFactory.Canvas("Example Rules", sortOrder: 20).Transform,
            Vector2.Zero, new Vector2(560f, 200f), UiFactory.PanelColor);
        UiFactory.Label("Title", panel.Transform, Vector2.Zero, new Vector2(520f, 64f), "GOAL REACHED", 44f);
        panel.Owner.SetActive(false);
        b.Object("Level Completed").AddComponent<TrekonLevelCompleted>(l => l.endGamePanel = panel.Owner);
        //    A death (a hard fall) brings the player back where he began, at full health, a second later.
        RuleParts.Respawn(b);

        // 4. The player: the rig, our scenes' feel, one option of our own, the HUD, and the session that switches
        //    the kit's input on and captures the mouse.
        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, 0f, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        player.GetComponent<TrekonCharacterMotor>()!.jumping.doubleJump = true;
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Widgets(player, KitHud.HoldOrToggleKey);
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    // A checkpoint: a trigger box the player walks into, with a see-through column that hides once it is reached.
    static void Checkpoint(SceneBuilder b, Transform spawner, string name, Vector3 centre, bool start)
    {
        var o = b.Object(name, spawner, centre);
        o.AddComponent<ColliderBox>(c => { c.Size = new Vector3(3f, 2f, 3f); c.IsTrigger = true; });
        var colour = start ? new Color(0.3f, 0.8f, 0.35f, 0.45f) : new Color(1f, 0.8f, 0.15f, 0.5f);
        var marker = Shapes.Create(PrimitiveShape.Cylinder, new Material(name) { Color = colour, Blend = BlendMode.Transparent, Unlit = true }, name + " Mesh", o.Transform);
        marker.Transform.LocalScale = new Vector3(2.4f, 1f, 2.4f);
        o.AddComponent<TrekonSpawnPoint>(p => { p.IsStartPoint = start; p.IsEndPoint = !start; });
    }

    static Material Plain(float r, float g, float b) => new("Example") { Color = new Color(r, g, b) };
}
