/*
 * Checks the frame statistics, first by feeding FrameStats known numbers and then through whole
 * headless runs whose text report is searched. The first frame is kept apart from the rest
 * throughout. The small behaviours here give the runs something to report: two allocating frames,
 * or a scene that opens another.
 */
namespace Zumbalo.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Percentiles_come_from_every_frame_but_the_first()
    {
        var stats = new FrameStats();
        stats.Record(500, 1_000_000);            // the first frame: reported on its own
        // Times fall from 100 to 1 as frames count up from 1, so the 40 ms frame, the one with 64
        // bytes, is frame 100 - 40 + 1 = 61. The first frame's million bytes must not show up in
        // these maxima.
        for (int ms = 100; ms >= 1; ms--) stats.Record(ms, ms == 40 ? 64 : 0);
        Assert.Equal(100, stats.Frames);
        Assert.Equal(500, stats.FirstFrameMs);
        // A percentile may read up to one bucket above the exact time, hence a range and not an
        // equality.
        foreach (var (share, expected) in new[] { (0.5, 50.0), (0.95, 95.0), (0.99, 99.0), (1.0, 100.0) })
            Assert.InRange(stats.Percentile(share), expected, expected + FrameStats.BucketMs);
        Assert.Equal(100, stats.MaxMs);
        Assert.Equal(1, stats.AllocatingFrames);
        Assert.Equal(64, stats.MaxBytes);
        Assert.Equal(61, stats.MaxBytesFrame);
    }

    sealed class AllocatesOnSomeFrames : Behaviour
    {
        /// <summary>
        /// A static field keeps the arrays reachable, so the runtime cannot optimise the
        /// allocations away.
        /// </summary>
        public static object? Kept;
        protected override void OnFrame()
        {
            if (Time.FrameCount == 5) Kept = new byte[1000];
            if (Time.FrameCount == 7) Kept = new byte[4000];
        }
    }

    [Fact]
    public void A_headless_run_reports_fps_percentiles_and_the_frames_that_allocated()
    {
        var scenes = new BuildList().Add("Allocating", b => b.Object("A").AddComponent<AllocatesOnSomeFrames>());
        var output = new StringWriter();
        int code = HeadlessHost.Run(new HostOptions { Headless = true, Frames = 20, Stats = true }, scenes, output: output);
        Assert.Equal(0, code);
        var report = output.ToString();
        Assert.Contains("stats: Allocating headless 1280x720: 19 frames after the first", report);
        Assert.Contains("p50", report);
        Assert.Contains("p99", report);
        // Frame 7 is named because its 4000 bytes exceed the 1000 of frame 5.
        Assert.Contains("(frame 7), 2 of 19 frames allocated", report);
    }

    sealed class OpensMenu : Behaviour
    {
        protected override void OnCreate() => Scenes.Load("Menu");
    }

    [Fact]
    public void A_title_card_that_opens_the_menu_reports_the_launch_to_the_menus_first_frame_once()
    {
        var scenes = new BuildList().Add("Card", b => b.Object("Loader").AddComponent<OpensMenu>()).Add("Menu", _ => { }).Add("Other", _ => { });
        var stats = new FrameStats(processAgeMs: 0);
        // Menu comes twice and Other follows, to show that the second scene is fixed at the first
        // change of name and not overwritten.
        foreach (var scene in new[] { "Card", "Menu", "Menu", "Other" })
        {
            stats.FrameStarting();
            stats.FrameDrawn(null, scene);
        }
        Assert.Equal("Menu", stats.SecondScene);
        Assert.True(stats.LaunchToSecondSceneMs >= stats.LaunchToFirstFrameMs);

        var output = new StringWriter();
        Assert.Equal(0, HeadlessHost.Run(new HostOptions { Headless = true, Frames = 3, Stats = true }, scenes, output: output));
        Assert.Matches(@"launch to first frame \d+ ms; to Menu's first frame \d+ ms", output.ToString());
        output = new StringWriter();
        // Started straight in Menu, the run never changes scene, so the report has no second
        // launch time.
        Assert.Equal(0, HeadlessHost.Run(new HostOptions { Headless = true, Frames = 3, Stats = true, Scene = "Menu" }, scenes, output: output));
        Assert.DoesNotContain("'s first frame", output.ToString());
    }
}
