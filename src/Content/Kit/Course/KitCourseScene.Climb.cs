using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The climbing stretches: a ladder up a 10 m tower whose far side is the drop that hurts; a ledge wall to jump at,
// hang from and climb, and a low wall to vault; a pit crossed by running along a tall wall beside it.
public static partial class KitCourseScene
{
    public const float TowerFrom = 54f, TowerTo = 60f, TowerHeight = 10f;
    public const float LedgeWallFrom = 94f, LedgeWallTo = 100f, LedgeWallHeight = 3.5f;
    public const float VaultAt = 106f, VaultHeight = 0.8f, VaultDepth = 0.4f;
    public const float PitFrom = 114f, PitTo = 126f, PitFloorY = -4f;
    /// <summary>The run wall stands beside the pit on the runner's right, a little longer than the pit both ways.</summary>
    public const float RunWallAcross = 4.6f, RunWallFrom = 108f, RunWallTo = 128f, RunWallHeight = 7f;
    public const string LadderName = "Tower Ladder", LedgeName = "Course Ledge", RunWallName = "Run Wall";

    static void BuildTower(SceneBuilder b)
    {
        var stone = Plain("Tower Stone", new Color(0.6f, 0.58f, 0.55f));
        stone.MainTexture = Textures.Checker(32, 4, new Color(1f, 1f, 1f), new Color(0.9f, 0.9f, 0.88f));
        float length = TowerTo - TowerFrom;
        Block(b, "Tower", At(0f, TowerHeight / 2f, (TowerFrom + TowerTo) / 2f), new Vector3(2f * HalfWidth, TowerHeight, length), stone);
        ClimbParts.Ladder(b, LadderName, At(0f, 0f, TowerFrom), FacingBack, TowerHeight, "Metal", new Color(0.6f, 0.64f, 0.7f), null);
        Sign(b, "LADDER  W", 0f, 3.2f, TowerFrom - 2f);
        // Over the head of a player walking to the edge, not in the face.
        Sign(b, "10 m DROP: it hurts", 0f, TowerHeight + 3f, TowerTo - 1f, 0.3f);
    }

    static void BuildLedges(SceneBuilder b)
    {
        var brick = Plain("Ledge Brick", new Color(0.66f, 0.45f, 0.36f));
        brick.MainTexture = Textures.Checker(32, 4, new Color(1f, 1f, 1f), new Color(0.88f, 0.86f, 0.84f));
        Block(b, "Ledge Wall", At(0f, LedgeWallHeight / 2f, (LedgeWallFrom + LedgeWallTo) / 2f), new Vector3(2f * HalfWidth, LedgeWallHeight, LedgeWallTo - LedgeWallFrom), brick);
        ClimbParts.Ledge(b, LedgeName, TrekonLedge.LedgeTag, At(0f, LedgeWallHeight, LedgeWallFrom), 2f * HalfWidth - 1f, new Color(0.95f, 0.8f, 0.2f), FacingBack);
        Sign(b, "LEDGE: jump, hang, W climbs", 0f, 4.6f, LedgeWallFrom - 2.5f, 0.3f);

        var wood = Plain("Vault Wood", new Color(0.6f, 0.45f, 0.28f));
        Block(b, "Vault Wall", At(0f, VaultHeight / 2f, VaultAt + VaultDepth / 2f), new Vector3(2f * HalfWidth, VaultHeight, VaultDepth), wood);
        ClimbParts.LowLedge(b, At(0f, 0f, VaultAt), 2f * HalfWidth, FacingBack);
        Sign(b, "VAULT: walk up, Space", 0f, 2.4f, VaultAt - 1f, 0.3f);
    }

    static void BuildWallRun(SceneBuilder b)
    {
        var plaster = Plain("Run Wall", new Color(0.82f, 0.8f, 0.74f));
        float bottom = PitFloorY, height = RunWallHeight - bottom;
        ClimbParts.RunWall(b, RunWallName, At(RunWallAcross, bottom + height / 2f, (RunWallFrom + RunWallTo) / 2f), new Vector3(0.6f, height, RunWallTo - RunWallFrom), plaster);
        var floor = Plain("Pit Floor", new Color(0.42f, 0.4f, 0.38f));
        Slab(b, "Pit Floor", -HalfWidth, HalfWidth, PitFrom, PitTo, PitFloorY, floor, 1f);
        // A way back up for whoever falls in: a ladder on the pit's near wall.
        ClimbParts.Ladder(b, "Pit Ladder", At(-3f, PitFloorY, PitFrom), Heading, -PitFloorY, "Metal", new Color(0.6f, 0.64f, 0.7f), null);
        Sign(b, "WALL RUN: sprint along the wall (Shift)", 0f, 3.4f, PitFrom - 3f, 0.3f);
    }
}
