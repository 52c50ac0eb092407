/*
 * Entry point of the bench program: a first argument naming one of four standalone runs starts
 * that run and returns its exit code, while anything else goes to BenchmarkDotNet's switcher and
 * returns 0.
 */
using BenchmarkDotNet.Running;

namespace Zumbalo.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Frame-rate comparisons need a window and run outside the benchmark harness.
        if (args.Length > 0 && args[0] == "render-side-by-side") return RenderSideBySide.Run(args);
        if (args.Length > 0 && args[0] == "runner-bytes") return RunnerAllocationRun.Run(args);
        if (args.Length > 0 && args[0] == "kit-feel") return KitFeel.Run();
        if (args.Length > 0 && args[0] == "random-play") return RandomPlayTrial.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
