using System.Numerics;
using System.Text.RegularExpressions;
using Zumbalo.Content;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.Character;

public sealed class CameraControllerTests : IDisposable
{
    public void Dispose() => GameManager.instance = null;

    const float Dt = 1f / 60f;

    static Simulation WinLab(int seed = 7) => Simulation.StartScene(GameContent.BuildList(), "WinLab", seed, Dt);

    static CameraController Camera() => SceneObject.Find("Camera Holder/Main Camera")!.GetComponent<CameraController>()!;

    /// <summary>Runs frames until the run is won; returns the frames run.</summary>
    static int RunUntilWon(Simulation sim)
    {
        // The cap of 1000 frames, about 16.7 s, makes a run that is never won fail at the
        // assertion below and not loop forever.
        int frames = 0;
        while (!GameManager.instance!.gameWon && frames < 1000) { sim.Frame(); frames++; }
        Assert.True(GameManager.instance.gameWon);
        return frames;
    }

    /// <summary>
    /// Reads the label at child index 1 of each of the panel's first four children, so the order of
    /// children in the panel matters to these tests.
    /// </summary>
    static string[] RowTexts(CameraController cam)
    {
        var t = cam.status!.Transform;
        return Enumerable.Range(0, 4).Select(i => t.GetChild(i).GetChild(1).Owner.GetComponent<UiLabel>()!.Text).ToArray();
    }

    /// <summary>
    /// Also used for angles, where the tolerance is in degrees for each comparison as a whole.
    /// </summary>
    static void Near(Vector3 want, Vector3 got, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(want, got) < tolerance, $"expected {want}, got {got}");

    [Fact]
    public void The_win_sequence_runs_its_timeline_to_the_end_and_sets_gameWonOver()
    {
        using var sim = WinLab();
        var cam = Camera();
        var game = GameManager.instance!;
        RunUntilWon(sim);
        // The tolerance is wider than the default because easing may still be a little short of
        // its target.
        Near(cam.minPosition, cam.Transform.LocalPosition, 0.05f);   // it had eased to the running offset

        // At 0.15 s the player has been turned round, but the panel is not up yet.
        sim.Seconds(0.15f);
        Assert.True(cam.once);
        Near(new Vector3(0, 180, 0), cam.player!.EulerAngles);
        Assert.False(cam.status!.ActiveSelf);

        sim.Seconds(0.6f);                       // 0.75 s: the swing has landed and the panel is up
        Near(cam.winFirst, cam.Transform.LocalPosition);
        Assert.True(cam.status.ActiveSelf);
        sim.Seconds(0.3f);                       // the follow tweens of the run no longer pull it back
        Near(cam.winFirst, cam.Transform.LocalPosition);

        sim.Seconds(3.0f);                       // 4.05 s: every label has landed in its row and is gone
        // The pattern accepts scores from 30% to 69%.
        Assert.All(RowTexts(cam), text => Assert.Matches(new Regex("^[3-6][0-9]%$"), text));
        Assert.True(new[] { cam.dressValue1, cam.dressValue2, cam.dressValue3, cam.dressValue4 }.All(l => l is null || l.IsDestroyed));
        Assert.False(game.gameWonOver);

        sim.Seconds(2.5f);                       // 6.55 s: still moving to the last shot
        Assert.False(game.gameWonOver);
        Assert.True(cam.refStatus!.ActiveSelf);
        // The checks at 6.55 s and 6.85 s bracket the end of the sequence, so a change to any of
        // its durations can break either one.
        sim.Seconds(0.3f);                       // 6.85 s: over
        Assert.True(game.gameWonOver);
        Assert.False(cam.status.ActiveSelf);
        Assert.False(cam.refStatus.ActiveSelf);
        Near(cam.winPosition, cam.Transform.LocalPosition);

        sim.Seconds(1f);
        Assert.Equal("Win 0", cam.player.GetComponent<GirlModel>()!.body!.CurrentStateName);
        Assert.Empty(sim.Log.Errors);
        Assert.Equal(0, Tweens.ActiveCount);     // nothing left running once the camera holds still
    }

    [Fact]
    public void The_scores_repeat_with_the_seed()
    {
        string[] Scores(int seed)
        {
            using var sim = WinLab(seed);
            RunUntilWon(sim);
            // The labels have landed by about 4 s, so the rows hold their final scores when they
            // are read.
            sim.Seconds(4.5f);
            return RowTexts(Camera());
        }
        Assert.Equal(Scores(3), Scores(3));
    }

    [Fact]
    public void The_sequence_starts_once_although_the_won_flag_stays_set()
    {
        using var sim = WinLab();
        var cam = Camera();
        RunUntilWon(sim);
        sim.Frame();
        // The sequence has already turned the player to 180 degrees. Turning it to 90 by hand
        // exposes a second start, which would turn it back.
        cam.player!.EulerAngles = new Vector3(0, 90, 0);
        sim.Seconds(1f);
        Near(new Vector3(0, 90, 0), cam.player.EulerAngles);
    }

    [Fact]
    public void Losing_stops_the_easing_and_the_holder_turning_while_it_keeps_the_position()
    {
        using var sim = WinLab();
        var cam = Camera();
        var holder = cam.Transform.Parent!;
        var rig = SceneObject.Find("Runner")!.Transform;
        var game = GameManager.instance!;
        sim.Seconds(0.5f);
        Near(rig.Position, holder.Position);

        game.gameLost = true;
        sim.Seconds(1.1f);                       // the last follow tweens have run out
        // A position far from any easing target: if the camera were still eased, it would leave
        // this point within the next half second.
        cam.Transform.LocalPosition = new Vector3(5, 5, 5);
        // The rig is both moved and turned, so the checks can tell that the holder follows the
        // position but ignores the 45 degree heading.
        rig.Position += new Vector3(1, 0, 3);
        rig.EulerAngles = new Vector3(0, 45, 0);
        sim.Seconds(0.5f);
        Near(new Vector3(5, 5, 5), cam.Transform.LocalPosition);
        Near(rig.Position, holder.Position);
        Near(Vector3.Zero, holder.EulerAngles);
        Assert.False(cam.once);
    }

    /// <summary>Where her chest shows (viewport x, y) through the win shots, finishing in lane <paramref name="lane"/>.</summary>
    static Vector2[] WinShots(float lane, int width = 1280, int height = 720)
    {
        CameraController cam = null!;
        Transform girl = null!;
        using var sim = Simulation.Start(b =>
        {
            b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 1);
            var rig = b.Object("Runner");
            girl = b.Object("Girl", rig.Transform, new Vector3(lane, 0, 0)).Transform;
            cam = RunnerCameraRig.Build(rig.Transform, girl, RunnerStatusUi.Build());
        });
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        sim.Seconds(0.5f);
        GameManager.instance!.gameWon = true;
        var shots = new List<Vector2>();
        foreach (var wait in new[] { 1f, 3f, 3f })          // the swing, the labels, the dance
        {
            sim.Seconds(wait);
            var v = cam.GetComponent<Camera>()!.WorldToViewportPoint(girl.Position + new Vector3(0, 1f, 0));
            Assert.True(v.Z > 0f, "she is behind the camera");
            shots.Add(new Vector2(v.X, v.Y));
        }
        return [.. shots];
    }

    [Theory]
    [InlineData(-RunnerRig.LimitX)]
    [InlineData(RunnerRig.LimitX)]
    [InlineData(1.1f)]
    public void The_win_shots_frame_her_in_whichever_lane_she_finishes(float lane)
    {
        var centre = WinShots(0f);
        var side = WinShots(lane);
        for (int i = 0; i < centre.Length; i++)
        {
            // Right of the status panel on the left, inside the picture, where a centre-lane finish shows her.
            Assert.InRange(side[i].X, 0.45f, 0.95f);
            Assert.InRange(side[i].Y, 0.1f, 0.9f);
            Near(new Vector3(centre[i], 0), new Vector3(side[i], 0), 0.01f);
        }
    }

    [Theory]
    [InlineData(-RunnerRig.LimitX)]
    [InlineData(0f)]
    [InlineData(RunnerRig.LimitX)]
    public void Upright_the_win_shots_hold_her_between_the_status_panel_and_the_look(float lane)
    {
        // At 720x1280 the status panel takes the left 28% and "Get the look" the right 18% while the labels fly, and she
        // reaches some 0.18 of the width either side of her chest: the narrow view turns to her. For the dance both are
        // gone and the win screen is up: she only has to be in the picture.
        var shots = WinShots(lane, 720, 1280);
        for (int i = 0; i < shots.Length; i++)
        {
            if (i < 2) Assert.InRange(shots[i].X, 0.42f, 0.64f);     // her chest, with her shoulders clear of both panels
            else Assert.InRange(shots[i].X, 0.1f, 0.9f);
            Assert.InRange(shots[i].Y, 0.1f, 0.9f);
        }
    }

    [Fact]
    public void The_holder_takes_the_runners_pitch_and_heading_plus_its_own_but_no_roll()
    {
        CameraHolder? holder = null;
        Transform? runner = null;
        using var sim = Simulation.Start(b =>
        {
            b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 1);
            runner = b.Object("Runner").Transform;
            var h = b.Object("Holder");
            h.Transform.EulerAngles = new Vector3(10, 20, 0);
            holder = h.AddComponent<CameraHolder>(c => c.player = runner);
        });
        runner!.Position = new Vector3(1, 2, 3);
        // Added to the holder's own (10, 20, 0), this gives a pitch of 15 and a heading of 50,
        // while the roll of 90 is left out.
        runner.EulerAngles = new Vector3(5, 30, 90);
        sim.Frame();
        Near(new Vector3(1, 2, 3), holder!.Transform.Position);
        Near(new Vector3(15, 50, 0), holder.Transform.EulerAngles);
        // The starting rotation must stay as it was. If it took in the runner's angles, they would
        // add up from frame to frame.
        Near(new Vector3(10, 20, 0), holder.initRotation);
    }

    [Fact]
    public void A_status_panel_without_rows_or_labels_is_skipped_with_a_warning_and_the_sequence_still_ends()
    {
        CameraController? cam = null;
        GameManager? game = null;
        using var sim = Simulation.Start(b =>
        {
            game = b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 1);
            // The panel has no children, so looking for its first row fails and must end in a
            // warning, not an exception.
            var status = b.Object("Status");
            status.SetActive(false);
            var label = b.Object("Label");   // no text component
            cam = b.Object("Camera").AddComponent<CameraController>(c => { c.status = status; c.dressValue1 = label.Transform; });
        });
        game!.gameWon = true;
        // Slightly longer than the full sequence, which is over by 6.85 s, so the flag must be set
        // even though the panel steps were skipped.
        sim.Seconds(7f);
        Assert.True(game.gameWonOver);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "has no text label"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "no row 0"));
        Assert.Empty(sim.Log.Errors);
    }
}
