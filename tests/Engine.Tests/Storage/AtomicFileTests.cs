/*
 * Checks that AtomicFile replaces a file as a whole or leaves it as it was. The tests go through
 * WriteAllText, Write with a stream callback, WriteVia with a path callback, and Begin followed by
 * Commit. After each attempt they read the target back and list the folder, so a leftover
 * temporary shows up as an extra entry. Every test works in a temporary folder of its own, which
 * Dispose deletes.
 */
namespace Zumbalo.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-atomic-").FullName;
    string Target => Path.Combine(dir, "data.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_write_replaces_the_old_content_and_leaves_only_the_target()
    {
        // The old text is the longer one, so overwriting in place without truncating would leave
        // its tail behind "new".
        File.WriteAllText(Target, "old content that is longer than the new");
        AtomicFile.WriteAllText(Target, "new");
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(dir));
    }

    [Fact]
    public void A_write_that_throws_or_cannot_replace_keeps_the_old_file_and_removes_its_temporary()
    {
        File.WriteAllText(Target, "old");
        // One byte goes out before the throw, so the failure meets a write already begun.
        Assert.Throws<InvalidDataException>(() => AtomicFile.Write(Target, s => { s.WriteByte(1); throw new InvalidDataException(); }));
        Assert.Equal("old", File.ReadAllText(Target));

        // A folder in the way: the rename fails after the data was written.
        var folder = Path.Combine(dir, "folder");
        Directory.CreateDirectory(folder);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(folder, "x"));

        // Returning false is the callback's way to give up without an exception: "half" is dropped
        // and WriteVia returns false.
        Assert.False(AtomicFile.WriteVia(Target, ".png", temp => { File.WriteAllText(temp, "half"); return false; }));
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(dir));
    }

    [Fact]
    public void Interleaved_writers_of_one_file_do_not_collide_and_the_last_whole_write_wins()
    {
        using var first = AtomicFile.Begin(Target);
        using var second = AtomicFile.Begin(Target);
        Assert.NotEqual(first.TempPath, second.TempPath);
        first.Stream.Write("first"u8);
        second.Stream.Write("second"u8);
        // Commits run in the reverse order of Begin, so the result shows that the last Commit
        // decides, not the last Begin.
        second.Commit();
        first.Commit();
        Assert.Equal("first", File.ReadAllText(Target));

        // Disposing without Commit discards the data and its temporary.
        using (var abandoned = AtomicFile.Begin(Target)) abandoned.Stream.Write("never"u8);
        Assert.Equal("first", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(dir));
    }

    [Fact]
    public void An_exporter_that_writes_by_name_gets_a_temporary_with_its_extension()
    {
        string? seen = null;
        Assert.True(AtomicFile.WriteVia(Target, ".png", temp => { seen = temp; File.WriteAllText(temp, "img"); return true; }));
        Assert.EndsWith(".png", seen);
        Assert.True(AtomicFile.IsTempOf(Target, seen!));
        Assert.Equal("img", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(dir));
    }

    [Fact]
    public void A_link_is_written_through_and_stays_a_link()
    {
        var elsewhere = Directory.CreateTempSubdirectory("zumbalo-atomic-target-").FullName;
        try
        {
            var real = Path.Combine(elsewhere, "real.json");
            File.WriteAllText(real, "old");
            File.CreateSymbolicLink(Target, real);
            AtomicFile.WriteAllText(Target, "new");
            // Renaming over the link itself would turn it into a plain file and leave real.json
            // old.
            Assert.Equal(real, new FileInfo(Target).LinkTarget);
            Assert.Equal("new", File.ReadAllText(real));
            Assert.Equal([real], Directory.GetFiles(elsewhere));
            Assert.Equal([Target], Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(elsewhere, true);
        }
    }
}
