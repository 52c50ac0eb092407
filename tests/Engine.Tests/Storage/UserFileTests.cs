/*
 * Checks which files UserFile.Read accepts and how AdServiceSettings.Load treats good and bad
 * settings files. Read reports its result as a status, so the tests compare statuses for bad text,
 * excess size, folders, devices, pipes and absent files. The settings tests put a file under the
 * expected name in the temporary folder, load that folder and count the logged errors.
 */
using System.Diagnostics;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Engine.Tests.Storage;

public sealed class UserFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-userfile-").FullName;
    string PathOf(string name) => Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Makes a named pipe with the mkfifo command and returns its path; PreferenceFileFaultsTests
    /// uses it too. The command must exist, so callers return early when not on Linux.
    /// </summary>
    public static string MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void Only_whole_regular_utf8_files_within_the_limit_are_read()
    {
        // The first three bytes are the UTF-8 byte order mark. It is accepted and left out of the
        // text, which reads "ok".
        File.WriteAllBytes(PathOf("bom.txt"), [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k']);
        // 0xE9 opens a multi-byte sequence that the file ends without completing.
        File.WriteAllBytes(PathOf("latin1.txt"), [(byte)'c', (byte)'a', (byte)'f', 0xE9]);
        // 101 ASCII characters make 101 bytes, one over the limit of 100 used below.
        File.WriteAllText(PathOf("big.txt"), new string('x', 101));
        Directory.CreateDirectory(PathOf("folder"));
        var cases = new (string name, UserFileStatus status)[]
        {
            ("bom.txt", UserFileStatus.Read),
            ("latin1.txt", UserFileStatus.BadText),
            ("big.txt", UserFileStatus.TooLarge),
            ("folder", UserFileStatus.NotRegular),
            ("absent.txt", UserFileStatus.Missing),
        };
        foreach (var (name, status) in cases)
            Assert.True(UserFile.Read(PathOf(name), 100).Status == status, name);
        Assert.Equal("ok", UserFile.Read(PathOf("bom.txt"), 100).Text);
        // This device yields bytes without end. NotRegular rather than TooLarge shows that it is
        // refused for its kind, not its size.
        Assert.Equal(UserFileStatus.NotRegular, UserFile.Read("/dev/zero", 100).Status);
    }

    [Fact]
    public async Task A_pipe_is_refused_without_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = MakeFifo(PathOf("pipe"));
        // A blocked open would never return: the timeout fails the test instead of hanging it.
        var read = await Task.Run(() => UserFile.Read(pipe, 100)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(UserFileStatus.NotRegular, read.Status);
    }

    /// <summary>
    /// The rows are a root that is not an object, a string holding half a surrogate pair, and text
    /// where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("\"\\uD800\"")]
    [InlineData("{\"FillRate\": \"much\"}")]
    public void Unusable_advert_service_settings_give_the_defaults_with_one_line(string content)
    {
        using var sim = Simulation.Start();
        File.WriteAllText(PathOf(AdServiceSettings.FileName), content);
        Assert.Equal(new AdServiceSettings(), AdServiceSettings.Load(dir));
        Assert.Single(sim.Log.Errors);
    }

    [Fact]
    public void Advert_service_settings_match_names_in_any_case_clamp_values_and_keep_defaults_for_the_rest()
    {
        using var sim = Simulation.Start();
        File.WriteAllText(PathOf(AdServiceSettings.FileName), "{\"loadlatency\": 2.5, \"FILLRATE\": 7, \"Other\": \"x\"}");
        // 2.5 is kept, 7 is clamped to 1, and the unknown "Other" is ignored without an error.
        Assert.Equal(new AdServiceSettings { LoadLatency = 2.5f, FillRate = 1f }, AdServiceSettings.Load(dir));
        Assert.Empty(sim.Log.Errors);
    }
}
