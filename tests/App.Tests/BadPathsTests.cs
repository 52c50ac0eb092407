/*
 * Runs the command line in process with one bad path, file or oversized argument at a time. Case
 * turns a row's name into arguments and creates the files that row needs in a temporary folder;
 * the theory then checks the exit code, the message and that the folder gained nothing. A last
 * test runs an acceptable command line to show that the log does appear when nothing is refused.
 */
using System.Diagnostics;

namespace Zumbalo.App.Tests;

/// <summary>Odd paths and files on the command line: refused before anything runs, in one short line, exit code 2.</summary>
public sealed class BadPathsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so each has its own empty folder, which Dispose
    /// removes with all its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-paths-").FullName;
    string P(string name) => Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, true);

    string Fifo()
    {
        // Opening a named pipe for reading normally blocks until a writer turns up, so the program
        // has to refuse it before opening it.
        var path = P("pipe");
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        return path;
    }

    string Script(string text)
    {
        File.WriteAllText(P("script.txt"), text);
        return P("script.txt");
    }

    /// <summary>
    /// Only the chosen arm is evaluated, so a pipe, script or huge file is made for its own row
    /// alone. A name without an arm throws, which catches a row added to the theory but not here.
    /// </summary>
    string[] Case(string name) => name switch
    {
        "empty input" => ["--input", ""],
        "empty prefs" => ["--prefs", ""],
        "blank dump" => ["--dump", "  "],
        "prefs is a folder" => ["--prefs", "."],
        "prefs folder missing" => ["--prefs", P("missing/p.json")],
        "prefs in sysfs" => ["--prefs", "/sys/p.json"],
        "prefs is a pipe" => ["--prefs", Fifo()],
        "input is a pipe" => ["--input", Fifo()],
        "dump over a device" => ["--dump", "/dev/null"],
        "huge input" => ["--input", Sparse(P("huge.txt"), InputScript.MaxBytes + 1)],
        "NUL after a frame" => ["--input", Script("5\0 key-down W\n")],
        "10 MB script line" => ["--input", Script("1 key-down " + new string('K', 10_000_000) + "\n")],
        "10 MB scene name" => ["--scene", new string('s', 10_000_000)],
        "10 MB unknown option" => ["--" + new string('o', 10_000_000)],
        "dump over the preferences" => ["--prefs", P("p.json"), "--dump", Path.Combine(dir, ".", "p.json")],
        "recording over its own script" => ["--input", Script("1 key-down W\n"), "--record", P("script.txt")],
        _ => throw new ArgumentException(name),
    };

    static string Sparse(string path, long length)
    {
        // Setting the length gives the file its size without writing the content, so a file one
        // byte over the limit is quick to make.
        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(length);
        return path;
    }

    [Theory]
    [InlineData("empty input", "--input needs a file path")]
    [InlineData("empty prefs", "--prefs needs a file path")]
    [InlineData("blank dump", "--dump needs a file path")]
    [InlineData("prefs is a folder", "it is a folder")]
    [InlineData("prefs folder missing", "does not exist")]
    [InlineData("prefs in sysfs", "cannot write /sys/p.json")]
    [InlineData("prefs is a pipe", "not a regular file")]
    [InlineData("input is a pipe", "not a regular file")]
    [InlineData("dump over a device", "not a regular file")]
    [InlineData("huge input", "more than the")]
    [InlineData("NUL after a frame", "line 1: non-printing character U+0000")]
    [InlineData("10 MB script line", "(10,000,000 characters)")]
    [InlineData("10 MB scene name", "(10,000,000 characters)")]
    [InlineData("10 MB unknown option", "characters)")]
    [InlineData("dump over the preferences", "--dump and --prefs name the same file")]
    [InlineData("recording over its own script", "--record and --input name the same file")]
    public void Is_refused_in_one_short_line_with_exit_code_2_and_leaves_no_file(string name, string fragment)
    {
        // Off Linux the pipe rows return before Case is called, so mkfifo is not started there.
        if (!OperatingSystem.IsLinux() && name.Contains("pipe")) return;
        // The arguments are built before the entries are counted, so files made by Case are part
        // of the "before" figure. The log path is a usable one, so a log that appears means the
        // program opened it before it finished checking.
        var args = Case(name).Concat(["--headless", "--frames", "2", "--log", P("run.log")]).ToArray();
        var before = Directory.GetFileSystemEntries(dir).Length;
        var sw = Stopwatch.StartNew();
        var (code, _, error) = CommandLineTests.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(fragment, error);
        // Trim drops the final line break; a single piece after the split means a single line.
        Assert.Single(error.Trim().Split('\n'));
        // Keeps the 10 MB rows honest: echoing the argument whole would pass the other checks but
        // flood the terminal.
        Assert.True(error.Length < 600, $"{error.Length} characters");
        Assert.False(File.Exists(P("run.log")), "the log was created for a refused command line");
        // Counting entries also catches files other than the log, such as a dump or a temporary
        // file.
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).Length);
        Assert.False(Directory.Exists(P("missing")));
        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(20));
    }

    [Fact]
    public void An_accepted_command_line_writes_its_log()
    {
        // The counterpart of the refused rows: the same log option does create the file here, so
        // its absence there carries meaning.
        var (code, _, _) = CommandLineTests.Run("--headless", "--scene", "Sandbox", "--frames", "2", "--log", P("run.log"), "--prefs", P("p.json"));
        Assert.Equal(0, code);
        Assert.True(File.Exists(P("run.log")));
    }
}
