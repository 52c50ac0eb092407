using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The game rules' managers and panels: death (respawn at the last checkpoint), level completion, the basket score.
public static partial class KitArenaScene
{
    static partial void AddInteractionHud(SceneBuilder b, SceneObject player)
    {
        var canvas = UiFactory.Canvas("Arena Rules", sortOrder: 20);
        var deathPanel = Panel(canvas.Transform, DeathPanelName, "YOU DIED", "The damage zone got you.");
        var completed = Panel(canvas.Transform, CompletedPanelName, "LEVEL COMPLETED", "Every checkpoint reached. Well done!");
        UiFactory.Button("Play Again", completed.Transform, new Vector2(0f, -70f), new Vector2(300f, 56f), "Play again")
            .OnClick.AddListener(() => Scenes.Load(SceneName));

        var checkpoints = spawner;
        b.Object(DeathManagerName).AddComponent<TrekonDeathManager>(d =>
        {
            d.deathResponse = DeathResponseType.RESPAWN;
            d.deathPanel = deathPanel.Owner;
            d.spawnSystem = checkpoints;
        });
        b.Object(LevelCompletedName).AddComponent<TrekonLevelCompleted>(l => l.endGamePanel = completed.Owner);

        var scoreCanvas = UiFactory.Canvas(ScoreCanvasName, sortOrder: 10);
        var back = UiFactory.Image("Score Back", scoreCanvas.Transform, Vector2.Zero, new Vector2(220f, 54f), new Vector4(0.05f, 0.06f, 0.1f, 0.7f));
        back.Rect.AnchorMin = back.Rect.AnchorMax = new Vector2(0.5f, 1f);
        back.Rect.AnchoredPosition = new Vector2(0f, -150f);
        var text = UiFactory.Label("Score Text", back.Transform, Vector2.Zero, new Vector2(210f, 50f), "Score: 0", 30f);
        if (hoopScore is not null)
        {
            hoopScore.scoreCanvas = scoreCanvas;
            hoopScore.scoreText = text;
        }
        // Handed over only while building: kept, they would hold the last copy of the arena after it is left.
        hoopScore = null;
        spawner = null;
    }

    // A centred panel with a title and a line of text, hidden until its rule shows it.
    static UiImage Panel(Transform canvas, string name, string title, string line) => RuleParts.Panel(canvas, name, title, line);
}
