using System.Globalization;
using System.Numerics;
using System.Text;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Player;

/// <summary>Starts the authored gameplay scene at a level, with the runner statics of earlier worlds cleared.</summary>
static class RunnerFixture
{
    public static void ClearStatics()
    {
        GlobalValues.instance = null;
        GlobalValues.coins = 0;
        GameManager.instance = null;
        PathFollower.instance = null;
        ParticleManager.instance = null;
    }

    public static Simulation GamePlay(int level, int seed = 0, int pointAdd = 0)
    {
        ClearStatics();
        return Simulation.Start(b =>
        {
            Preferences.SetInt("levelValue", level);
            Preferences.SetInt("pointAdd", pointAdd);
            GamePlayScene.Build(b);
        }, seed);
    }

    public static GameManager Game => GameManager.instance!;

    /// <summary>Screen x that steers the runner to <paramref name="laneX"/> (the full range is reached halfway to the edge).</summary>
    public static float PointerXFor(float laneX, int width) => width / 2 + laneX / RunnerRig.LimitX * (width * 0.25f);
}

/// <summary>
/// Plays the gameplay scene like a careful player: taps to start, then holds the finger on the lane of each coin row
/// and of the cheapest block of each block row, and off the platform's block. Writes what it did as an input script.
/// </summary>
sealed class RunnerAutopilot : IInputSource
{
    readonly StringBuilder script = new();
    readonly int tapFrame;
    float lastX = float.NaN;

    public RunnerAutopilot(int tapFrame = 10) => this.tapFrame = tapFrame;

    public string Script => script.ToString();

    public void Poll(InputState input, int frame)
    {
        int w = World.Current.Screen.Width, h = World.Current.Screen.Height;
        if (frame == tapFrame) Emit(input, frame, $"pointer-down {w / 2} {h / 2}");
        else if (frame == tapFrame + 2) Emit(input, frame, "pointer-up");
        else if (frame == tapFrame + 4) { Emit(input, frame, $"pointer-down {w / 2} {h / 4}"); lastX = w / 2; }
        else if (frame > tapFrame + 4 && GameManager.instance is { gameStarted: true, gameWon: false, gameLost: false })
        {
            float x = MathF.Round(RunnerFixture.PointerXFor(TargetLane(), w));
            if (x != lastX) { Emit(input, frame, FormattableString.Invariant($"pointer-move {x} {h / 4}")); lastX = x; }
        }
    }

    void Emit(InputState input, int frame, string line)
    {
        script.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "pointer-down": input.PointerDown(new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture))); break;
            case "pointer-up": input.PointerUp(); break;
            case "pointer-move": input.MovePointer(new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture))); break;
        }
    }

    static float TargetLane()
    {
        var runner = PathFollower.instance!.Transform.Position.Z;
        var level = EngineObject.FindFirst<LevelManager>()!;
        // Between hurdles: the coin row's lane; close to the next hurdle: its safest lane.
        int row = (int)MathF.Floor(runner / 10f);
        float intoRow = runner - row * 10f;
        // Still inside the row just reached: keep its lane until clear of its blocks.
        if (intoRow < 1.2f && HurdleAt(row * 10f, level) is { } current) return SafeLane(current);
        if (intoRow < 6.6f && CoinLane(runner) is { } coin) return coin;
        var next = HurdleAt((row + 1) * 10f, level);
        return next is null ? 0f : SafeLane(next);
    }

    static float? CoinLane(float z)
    {
        foreach (var coin in SceneObject.FindAllWithTag("PickUp"))
        {
            var p = coin.Transform.Position;
            if (p.Z > z && p.Z < z + 4f) return p.X;
        }
        return null;
    }

    static Transform? HurdleAt(float z, LevelManager level)
    {
        var parent = level.obstacleParent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (MathF.Abs(parent.GetChild(i).Position.Z - z) < 0.5f) return parent.GetChild(i);
        return null;
    }

    static float SafeLane(Transform hurdle)
    {
        var blocks = hurdle.Owner.GetComponentsInChildren<Block>(true);
        if (blocks.Length == 0) return LevelLayout.Lanes[0];
        if (blocks.Length == 1)
        {
            // A platform row: any lane but the block's.
            float bx = blocks[0].Transform.Position.X;
            return MathF.Abs(bx - LevelLayout.Lanes[1]) < 0.1f ? LevelLayout.Lanes[0] : LevelLayout.Lanes[1];
        }
        var best = blocks[0];
        foreach (var b in blocks) if (b.startingSize < best.startingSize) best = b;
        return best.Transform.Position.X;
    }
}
