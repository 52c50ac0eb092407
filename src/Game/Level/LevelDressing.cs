using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Game;

/// <summary>
/// Fits the level around what the level builder laid out (it runs right after it, at creation): the path runs
/// straight to just past the finish line, coin rows sit between the hurdles, and block numbers are set so that a
/// careful runner always has a way through while a careless one does not.
/// </summary>
public sealed class LevelDressing : Behaviour
{
    public LevelManager? level;
    public BezierPathComponent? path;
    public GameManager? game;
    public SceneObject? coinTemplate;
    public Transform? coinParent;

    /// <summary>Coins in one row.</summary>
    public int coinsPerRow = 4;

    protected override void OnCreate()
    {
        if (level is null) { Log.Warning("LevelDressing has no level to dress.", this); return; }
        FitPath();
        ReachRoad();
        PlaceCoins();
        if (game is not null && level.obstacleParent is not null) NumberBlocks(level.obstacleParent, game.playerSize, level.levelNumber);
    }

    void FitPath()
    {
        if (path is null) return;
        float end = MathF.Max(level!.finishLineZ + 1f, 2f);
        path.SetAnchors([Vector3.Zero, new Vector3(0, 0, end * 0.5f), new Vector3(0, 0, end)], false);
    }

    /// <summary>
    /// The finish moves further out with every level passed; once it is so far that the stretch around it no longer
    /// reaches back to the end of the road, the stretch is lengthened so the runner never runs on bare ground.
    /// </summary>
    void ReachRoad()
    {
        if (level!.finishLine?.Find(LevelLayout.FinishStretch) is not { } stretch) return;
        float roadEnd = level.road is { } road ? road.Position.Z + road.LocalScale.Z * 10f : 0f;
        // A little overlap, so no seam shows where the two meet.
        float needed = level.finishLineZ + LevelLayout.StretchFront - roadEnd + 1f;
        if (!(needed > LevelLayout.StretchLength)) return;
        var s = stretch.LocalScale;
        stretch.LocalScale = new Vector3(s.X, s.Y, needed / LevelLayout.StretchLength);
    }

    /// <summary>A row of coins in one lane halfway between hurdles, the lane stepping along with the level.</summary>
    void PlaceCoins()
    {
        if (coinTemplate is null) return;
        int rows = (int)MathF.Floor((level!.finishLineZ - 6f) / 10f) + 1;
        for (int r = 0; r < rows; r++)
        {
            int lane = (r * 2 + level.levelNumber + 1) % 3;
            float x = LevelLayout.Lanes[lane];
            float z0 = 3.5f + r * 10f;
            for (int c = 0; c < coinsPerRow; c++)
            {
                float z = z0 + c * 1f;
                if (z > level.finishLineZ - 1.5f) break;
                var coin = Clone(coinTemplate, coinParent);
                coin.Transform.Position = new Vector3(x, 0, z);
            }
        }
    }

    /// <summary>
    /// Every block row holds a cheap block, a costly one and one larger than the runner can ever be; the cheap ones
    /// together cost less than the runner's size. Rows alternate so that running straight meets a deadly block, and
    /// the block between a platform's pads is deadly too.
    /// </summary>
    public static void NumberBlocks(Transform hurdles, int playerSize, int levelNumber)
    {
        var rows = new List<Block[]>();
        var singles = new List<Block>();
        for (int i = 0; i < hurdles.ChildCount; i++)
        {
            var blocks = hurdles.GetChild(i).Owner.GetComponentsInChildren<Block>(true);
            if (blocks.Length >= 3) { Array.Sort(blocks, (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X)); rows.Add(blocks); }
            else singles.AddRange(blocks);
        }

        int budget = Math.Max(1, playerSize - 2);
        int cheap = Math.Clamp(Math.Min(1 + levelNumber / 5, rows.Count > 0 ? budget / rows.Count : budget), 1, 9);
        int costly = Math.Clamp(playerSize / 4 + levelNumber / 2, cheap + 2, Math.Max(cheap + 2, playerSize - 1));
        for (int r = 0; r < rows.Count; r++)
        {
            int side = (r / 2 + levelNumber) % 2 == 0 ? 0 : 2;
            int deadly, low;
            if (r % 2 == 0) { deadly = 1; low = side; }
            else { deadly = side; low = (r + levelNumber) % 2 == 0 ? 1 : 2 - side; }
            var row = rows[r];
            for (int lane = 0; lane < 3 && lane < row.Length; lane++)
                row[lane].startingSize = lane == deadly ? playerSize + 5 + r : lane == low ? cheap : costly;
        }
        foreach (var block in singles) block.startingSize = playerSize + 5;
    }
}
