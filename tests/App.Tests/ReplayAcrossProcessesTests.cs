using System.Diagnostics;

namespace Zumbalo.App.Tests;

/// <summary>
/// A replay gives the same dump in every process, not only twice in one: hashes are seeded per process, and an order
/// taken from one (the physics library's pair order was) shows only across processes.
/// </summary>
public sealed class ReplayAcrossProcessesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    static string RepoRoot()
    {
        var d = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(d, "Zumbalo.slnx"))) d = Path.GetDirectoryName(d)!;
        return d;
    }

    Process Start(string dump)
    {
        // The game's own executable sits beside the tests (the test project references the app).
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "zumbalo.exe" : "zumbalo");
        var info = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // KitWorld's crate pyramid knocked over: a pile whose contacts make and break, where the solver's order shows.
        foreach (var a in (string[])["--headless", "--scene", "KitWorld", "--frames", "420", "--input",
                     Path.Combine(RepoRoot(), "src/Content/Kit/Scripts/world-crates.txt"), "--dump", dump])
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    [Fact]
    public async Task Two_processes_playing_the_crate_pyramid_over_write_the_same_dump()
    {
        string a = Path.Combine(dir, "a.json"), b = Path.Combine(dir, "b.json");
        using var first = Start(a);
        using var second = Start(b);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        foreach (var p in (Process[])[first, second])
        {
            var output = p.StandardOutput.ReadToEndAsync(timeout.Token);
            var error = await p.StandardError.ReadToEndAsync(timeout.Token);
            await output;
            await p.WaitForExitAsync(timeout.Token);
            Assert.True(p.ExitCode == 0, error);
        }
        Assert.Contains("Stack Crate 5", File.ReadAllText(a));
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }
}
