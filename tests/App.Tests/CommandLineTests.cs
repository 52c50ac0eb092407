/*
 * Drives the command line in process through Run, which captures the exit code and both text
 * streams, and compares what the runs write into a temporary folder. The tests cover the scene
 * list, equal dumps from equal runs, replay of a recording, and refusal of bad input. Run is
 * shared with the other command-line tests.
 */
using Zumbalo.App;

namespace Zumbalo.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-cli-").FullName;
    string P(string name) => Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Calls the entry point directly instead of starting a process, so output and errors land in
    /// strings and the exit code is a plain return value.
    /// </summary>
    internal static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Lists_the_build_list()
    {
        var (code, output, _) = Run("--headless", "--list-scenes");
        Assert.Equal(0, code);
        // The tab pins the name to a column after the first, so the word elsewhere in the text is
        // not enough.
        Assert.Contains("\tSandbox", output);
    }

    [Fact]
    public void The_same_run_writes_the_same_dump()
    {
        File.WriteAllText(P("in.txt"), "3 key-down W\n9 key-up W\n");
        // Both runs share the seed, input and frame count; only the dump path differs, so the path
        // itself must not show up in the dump.
        var a = Run("--headless", "--scene", "Sandbox", "--frames", "120", "--seed", "1", "--input", P("in.txt"), "--dump", P("a.json"));
        var b = Run("--headless", "--scene", "Sandbox", "--frames", "120", "--seed", "1", "--input", P("in.txt"), "--dump", P("b.json"));
        Assert.Equal(0, a.code);
        Assert.Equal(0, b.code);
        var bytes = File.ReadAllBytes(P("a.json"));
        // Compares raw bytes, so a change in number formatting or property order fails as well as
        // a change in state.
        Assert.Equal(bytes, File.ReadAllBytes(P("b.json")));
        using var doc = System.Text.Json.JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        Assert.Equal("Sandbox", root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(120, root.GetProperty("frame").GetInt32());
        var pulse = root.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == "Pulse");
        // Reads the first component of Pulse, so the order in which its components are dumped
        // matters. At least 8 beats in 120 frames shows that the scene really ran.
        Assert.True(pulse.GetProperty("components")[0].GetProperty("fields").GetProperty("beats").GetInt32() >= 8);
        Assert.True(root.TryGetProperty("statics", out _));
        Assert.True(root.TryGetProperty("prefs", out _));
    }

    [Fact]
    public void Replaying_a_recording_runs_the_same_frames_and_writes_the_same_dump()
    {
        File.WriteAllText(P("in.txt"), "3 key-down W\n9 key-up W\n");
        var a = Run("--headless", "--scene", "Sandbox", "--frames", "30", "--input", P("in.txt"), "--record", P("rec.txt"), "--dump", P("a.json"));
        // No frame count is given here: the replay has to stop after the recorded 30 frames by
        // itself, or the dumps would differ.
        var b = Run("--headless", "--scene", "Sandbox", "--input", P("rec.txt"), "--dump", P("b.json"));
        Assert.Equal(0, a.code);
        Assert.Equal(0, b.code);
        Assert.Equal(File.ReadAllText(P("a.json")), File.ReadAllText(P("b.json")));
    }

    [Theory]
    [InlineData("unrecognized", "--headless --bogus")]
    [InlineData("unknown scene", "--headless --scene Nowhere --dump {dir}/d.json")]
    [InlineData("unknown scene", "--headless --scene 99 --dump {dir}/d.json")]
    [InlineData("line 2", "--headless --input {dir}/bad.txt --dump {dir}/d.json")]
    [InlineData("does not exist", "--headless --dump {dir}/missing/d.json")]
    [InlineData("--size", "--headless --size big --dump {dir}/d.json")]
    public void Bad_input_is_one_line_and_exit_code_2_with_nothing_written(string fragment, string args)
    {
        File.WriteAllText(P("bad.txt"), "1 key-down W\n2 key-down Banana\n");
        // The folder is put in before the split at spaces, so this works only while the temporary
        // path has no space in it.
        var (code, _, error) = Run(args.Replace("{dir}", dir).Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(fragment, error, StringComparison.OrdinalIgnoreCase);
        Assert.Single(error.Trim().Split('\n'));
        Assert.False(File.Exists(P("d.json")));
    }
}
