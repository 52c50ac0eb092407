using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The climbing stretch in the west half (x < 0), from south to north: a tower with three ladders, a wall with two
// high ledges (only one tagged to catch), a box to vault, and the wall-run yard with a ledge reached only by running.
public static partial class KitTraversalScene
{
    public const int LadderLayer = ClimbParts.LadderLayer, WallLayer = ClimbParts.WallLayer;

    // The ladder tower: x −10..−6, z 2..6.
    public const float TowerH = 4f;
    public static readonly Vector3 TowerCentre = new(-8f, TowerH / 2f, 4f);
    public const float TowerHalf = 2f;
    public const string LadderPlain = "Ladder South", LadderOptions = "Ladder East", LadderFromTop = "Ladder North";

    // The ledge wall: x −16..−4, z 14..18.
    public const float LedgeWallH = 3.5f, LedgeWallFaceZ = 14f;
    public const float LedgeX = -13f, FalseLedgeX = -7f;
    public const string LedgeName = "Ledge", FalseLedgeName = "False Ledge", FalseLedgeTag = "LedgeRail";

    // The vault box: x −14..−6, south face at z 24, a low thin wall.
    public const float VaultFaceZ = 24f, VaultH = 0.8f, VaultDepth = 0.4f, VaultX = -10f;

    // The wall-run yard: walls along z 28..37, where the pair meets the high ledge block. A run from the walls' start
    // is near the top of its rise there, high enough to catch the block's ledge, which no jump reaches.
    public const float RunWallStartZ = 28f, RunWallEndZ = 37f, RunWallH = 7f, LowRunWallH = 5f;
    public const float RunWallWestX = -22f, RunWallEastX = -17f, LowRunWallX = -27f, TurnedWallX = -12f;
    public const float TurnedWallDegrees = 10f;
    public const float HighLedgeFaceZ = RunWallEndZ, HighLedgeH = 5.4f;
    public const string HighLedgeName = "High Ledge";

    static partial void BuildClimbing(SceneBuilder b)
    {
        ClimbParts.DefineLayers();
        BuildLadderTower(b);
        BuildLedgeWall(b);
        BuildVault(b);
        BuildWallRunYard(b);
    }

    static partial void AddClimbing(SceneBuilder b, SceneObject player) => ClimbParts.AddModules(player);

    static void BuildLadderTower(SceneBuilder b)
    {
        var stone = Plain("Tower Stone", new Color(0.62f, 0.6f, 0.56f));
        Block(b, "Ladder Tower", TowerCentre, new Vector3(2f * TowerHalf, TowerH, 2f * TowerHalf), stone);
        float x = TowerCentre.X, z = TowerCentre.Z;
        Ladder(b, LadderPlain, new Vector3(x, 0f, z - TowerHalf), 180f, "Wood", new Color(0.55f, 0.38f, 0.2f), null);
        Ladder(b, LadderOptions, new Vector3(x + TowerHalf, 0f, z), 90f, "Metal", new Color(0.6f, 0.64f, 0.7f),
            o => { o.isLateralMovement = false; o.jumpSpeed = 8f; o.cameraRotationLimits = [-360f, 360f]; });
        Ladder(b, LadderFromTop, new Vector3(x, 0f, z + TowerHalf), 0f, "Concrete", new Color(0.75f, 0.74f, 0.7f), null);
        // South of the tower over head height, where the way up starts; the other low on the tower top beside the north
        // ladder's top, read looking down at the edge and clear of the eyes of a player walking across.
        ClimbSign(b, "LADDERS", new Vector3(x, 3.4f, z - TowerHalf - 2.5f), 0.35f);
        ClimbSign(b, "back down this one", new Vector3(x - 1.2f, TowerH + 0.3f, z + TowerHalf - 0.3f), 0.22f);
    }

    /// <summary>A ladder as tall as the tower (see <see cref="ClimbParts.Ladder"/>).</summary>
    static SceneObject Ladder(SceneBuilder b, string name, Vector3 foot, float yaw, string materialTag, Color colour, Action<TrekonLadderOptions>? options) =>
        ClimbParts.Ladder(b, name, foot, yaw, TowerH, materialTag, colour, options);

    static void BuildLedgeWall(SceneBuilder b)
    {
        var brick = Plain("Ledge Brick", new Color(0.66f, 0.45f, 0.36f));
        Block(b, "Ledge Wall", new Vector3(-10f, LedgeWallH / 2f, LedgeWallFaceZ + 2f), new Vector3(12f, LedgeWallH, 4f), brick);
        LedgeVolume(b, LedgeName, TrekonLedge.LedgeTag, new Vector3(LedgeX, LedgeWallH, LedgeWallFaceZ), 4f, new Color(0.95f, 0.8f, 0.2f));
        LedgeVolume(b, FalseLedgeName, FalseLedgeTag, new Vector3(FalseLedgeX, LedgeWallH, LedgeWallFaceZ), 4f, new Color(0.85f, 0.25f, 0.2f));
        // Signs stand out in front, over head height, clear of the climb.
        ClimbSign(b, "LEDGE: jump, hang, A/D, W", new Vector3(LedgeX, 3f, LedgeWallFaceZ - 2.5f), 0.3f);
        ClimbSign(b, "no catch here", new Vector3(FalseLedgeX, 3f, LedgeWallFaceZ - 2.5f), 0.3f);
    }

    /// <summary>A catching volume along a wall top at <paramref name="edge"/>, facing south (see <see cref="ClimbParts.Ledge"/>).</summary>
    static SceneObject LedgeVolume(SceneBuilder b, string name, string tag, Vector3 edge, float width, Color strip) =>
        ClimbParts.Ledge(b, name, tag, edge, width, strip);

    static void BuildVault(SceneBuilder b)
    {
        var wood = Plain("Vault Wood", new Color(0.6f, 0.45f, 0.28f));
        Block(b, "Vault Box", new Vector3(VaultX, VaultH / 2f, VaultFaceZ + VaultDepth / 2f), new Vector3(8f, VaultH, VaultDepth), wood);
        // Thin and in front of the face: a player walking in leaves it within the vault's jump time, as the vault
        // expects; one still inside then has the vault stop at the jump's end.
        ClimbParts.LowLedge(b, new Vector3(VaultX, 0f, VaultFaceZ), 8f);
        ClimbSign(b, "VAULT: walk up, Space", new Vector3(VaultX, 3f, VaultFaceZ - 2.5f), 0.3f);
    }

    static void BuildWallRunYard(SceneBuilder b)
    {
        var plaster = Plain("Run Wall", new Color(0.82f, 0.8f, 0.74f));
        var low = Plain("Low Wall", new Color(0.7f, 0.62f, 0.55f));
        float len = RunWallEndZ - RunWallStartZ, midZ = (RunWallStartZ + RunWallEndZ) / 2f;
        RunWall(b, "Run Wall West", new Vector3(RunWallWestX, RunWallH / 2f, midZ), new Vector3(0.6f, RunWallH, len), plaster);
        RunWall(b, "Run Wall East", new Vector3(RunWallEastX, RunWallH / 2f, midZ), new Vector3(0.6f, RunWallH, len), plaster);
        RunWall(b, "Low Run Wall", new Vector3(LowRunWallX, LowRunWallH / 2f, midZ), new Vector3(0.6f, LowRunWallH, len), low);
        TurnedWall(b, new Vector3(TurnedWallX, RunWallH / 2f, midZ), new Vector3(0.6f, RunWallH, len), plaster);

        var stone = Plain("High Ledge Stone", new Color(0.55f, 0.56f, 0.62f));
        float cx = (RunWallWestX + RunWallEastX) / 2f;
        Block(b, "High Ledge Block", new Vector3(cx, HighLedgeH / 2f, HighLedgeFaceZ + 2f), new Vector3(RunWallEastX - RunWallWestX + 1.2f, HighLedgeH, 4f), stone);
        LedgeVolume(b, HighLedgeName, TrekonLedge.LedgeTag, new Vector3(cx, HighLedgeH, HighLedgeFaceZ), 4.4f, new Color(0.95f, 0.8f, 0.2f));

        ClimbSign(b, "WALL RUN: sprint along (Shift)", new Vector3(cx, 2.8f, RunWallStartZ - 1f), 0.3f);
        ClimbSign(b, "5 m: too low", new Vector3(LowRunWallX + 1.5f, 2.8f, RunWallStartZ - 1f), 0.3f);
        ClimbSign(b, "turned face", new Vector3(TurnedWallX - 1.5f, 2.8f, RunWallStartZ - 1f), 0.3f);
    }

    static SceneObject RunWall(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material m) => ClimbParts.RunWall(b, name, centre, size, m);

    // A wall whose long faces are turned from the object's own axes: the box is drawn and collides turned, the
    // object is not.
    static void TurnedWall(SceneBuilder b, Vector3 centre, Vector3 size, Material m)
    {
        var wall = b.Object("Turned Wall", null, centre);
        wall.Layer = WallLayer;
        var turn = Rotations.Euler(0f, TurnedWallDegrees, 0f);
        var h = size / 2f;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), turn);
        wall.AddComponent<ColliderConvex>(c => c.SetPoints(corners));
        var look = Shapes.Create(PrimitiveShape.Cube, m, "Turned Wall Mesh", wall.Transform);
        look.Transform.LocalRotation = turn;
        look.Transform.LocalScale = size;
    }

    static void ClimbSign(SceneBuilder b, string text, Vector3 at, float size = 0.45f) => KitSigns.Sign(b, text, at, size);
}
