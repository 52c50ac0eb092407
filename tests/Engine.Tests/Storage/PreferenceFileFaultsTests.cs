/*
 * Puts PreferenceStore through files it cannot read, a folder that vanishes, several stores on one
 * path and a pipe in place of the file. Each test starts a Simulation before it builds a store, so
 * that errors logged while loading or saving land in sim.Log and can be counted. The folder
 * listing then shows what was set aside or left behind.
 */
namespace Zumbalo.Engine.Tests.Storage;

public sealed class PreferenceFileFaultsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-prefs-faults-").FullName;
    /// <summary>
    /// Inside this class the name File means this method, so the framework class has to be written
    /// System.IO.File.
    /// </summary>
    string File(string name = "prefs.json") => Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Each row pairs a label with a function that makes the file and returns its size. In the
    /// first, 0xE9 opens a three-byte UTF-8 sequence but a quote follows, so the text cannot be
    /// decoded.
    /// </summary>
    public static IEnumerable<object[]> Unreadable() =>
    [
        ["invalid UTF-8 in a string", (Func<string, long>)(path => Write(path, [.. "{\"name\": {\"string\": \"caf"u8, 0xE9, .. "\"}}"u8]))],
        ["larger than allowed", (Func<string, long>)(path =>
        {
            using var f = new FileStream(path, FileMode.Create);
            f.SetLength(PreferenceStore.MaxBytes + 1);   // sparse: nothing is written or read
            return f.Length;
        })],
    ];

    static long Write(string path, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(path, bytes);
        return bytes.Length;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_whole_with_one_line_and_never_saved_over(string _, Func<string, long> make)
    {
        long size = make(File());
        using var sim = Simulation.Start();
        var store = new PreferenceStore(File());
        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // Comparing lengths shows that the file was kept whole without reading the oversized one.
        Assert.Equal(size, new FileInfo(aside).Length);
        Assert.Single(sim.Log.Errors);
        store.SetString("name", "new");
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(File()).GetString("name"));
    }

    [Fact]
    public void A_save_that_starts_failing_is_logged_once_and_retried_only_after_a_change()
    {
        var folder = Path.Combine(dir, "sub");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        using var sim = Simulation.Start();
        sim.World.Preferences = new PreferenceStore(path);
        Preferences.SetInt("a", 1);
        sim.Frame();
        Directory.Delete(folder, true);              // the folder goes away under the running game

        // Changes come at i = 0, 10 and 20 and set 2, 12 and 22. Several saves fail, yet only one
        // error may be logged.
        for (int i = 0; i < 30; i++)
        {
            if (i % 10 == 0) Preferences.SetInt("a", 2 + i);
            sim.Frame();
        }
        Assert.Single(sim.Log.Errors);
        Assert.False(Directory.Exists(folder));      // a folder the user named is not made
        // A failed save also clears the dirty flag, which is what stops a retry on every frame.
        // The value stays in memory, so the explicit Save below still writes 22.
        Assert.False(sim.World.Preferences.IsDirty);

        Directory.CreateDirectory(folder);
        Assert.True(sim.World.Preferences.Save());
        Assert.Equal(22, new PreferenceStore(path).GetInt("a"));
        Assert.True(sim.Log.Contains(LogLevel.Info, "again"));
    }

    [Fact]
    public void Instances_sharing_one_file_never_collide_and_the_file_stays_whole()
    {
        using var sim = Simulation.Start();
        var failures = 0;
        void Writer(int id)
        {
            var store = new PreferenceStore(File());
            for (int i = 0; i < 150; i++)
            {
                store.SetInt("writer" + id, i);
                // The writers run in parallel, so the shared counter needs an atomic increment.
                if (!store.Save()) Interlocked.Increment(ref failures);
            }
        }
        Parallel.For(0, 3, Writer);
        Assert.Equal(0, failures);
        // A store loaded earlier does not see what the others save later, so a writer's key may be
        // stale or missing (-1) in the final file. The last save overall is some writer's final
        // one, with i = 149, so the maximum is certain while the single values are not.
        Assert.Equal(149, Enumerable.Range(0, 3).Max(id => new PreferenceStore(File()).GetInt("writer" + id, -1)));
        Assert.Equal([File()], Directory.GetFiles(dir));
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void A_pipe_as_the_file_is_not_read_moved_or_replaced()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = UserFileTests.MakeFifo(File());
        using var sim = Simulation.Start();
        var store = new PreferenceStore(pipe);
        store.SetInt("a", 1);
        Assert.False(store.Save());
        // The path still being a pipe shows that Save put no regular file over it.
        Assert.Equal(UserFile.FileKind.Other, UserFile.Kind(pipe));
        Assert.Equal([pipe], Directory.GetFiles(dir));
        // Loading and the failed save together log one error.
        Assert.Single(sim.Log.Errors);
    }
}
