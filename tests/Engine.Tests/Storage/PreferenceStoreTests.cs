/*
 * Covers the everyday contract of PreferenceStore: typed values that survive a save and reload,
 * recovery from a corrupt file, and saving at the end of a frame. The tests mostly check a save by
 * building a second store on the same path, so that values come from disk and not from the first
 * store's memory. The last test goes through the static Preferences instead, which works on the
 * store set in the simulated world.
 */
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-prefs-").FullName;
    string File(string name = "prefs.json") => Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_survive_a_save_and_reload_and_types_do_not_mix()
    {
        var store = new PreferenceStore(File());
        store.SetInt("coinsFinal", 120);
        store.SetFloat("MasterVolume", 0.5f);
        // The trailing blank is part of the key and must not be trimmed.
        store.SetString("Sensitivity ", "keeps the blank");
        store.SetInt("levelvalue", 3); // keys are case-sensitive
        Assert.True(store.Save());

        var again = new PreferenceStore(File());
        Assert.Equal(120, again.GetInt("coinsFinal"));
        Assert.Equal(0.5f, again.GetFloat("MasterVolume"));
        Assert.Equal("keeps the blank", again.GetString("Sensitivity "));
        Assert.False(again.HasKey("levelValue"));
        Assert.Equal(7, again.GetInt("MasterVolume", 7));   // stored as float, read as int: the default
        Assert.Equal("x", again.GetString("coinsFinal", "x"));
        Assert.Equal(9, again.GetInt("absent", 9));

        again.DeleteKey("coinsFinal");
        Assert.False(again.HasKey("coinsFinal"));
        again.DeleteAll();
        Assert.Equal(0, again.Count);
        Assert.Equal([File()], Directory.GetFiles(dir));
    }

    /// <summary>
    /// The rows fail at different depths: broken syntax, a root that is not an object, text for an
    /// int, an unknown type name, nulls, 1e300 (beyond the float maximum of about 3.4e38) and a
    /// fraction for an int. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"int\": \"text\"}}")]
    [InlineData("{\"a\": {\"colour\": 3}}")]
    [InlineData("{\"a\": {\"int\": null}}")]
    [InlineData("{\"a\": {\"string\": null}}")]
    [InlineData("{\"a\": {\"float\": 1e300}}")]
    [InlineData("{\"a\": {\"int\": 2.5}}")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        System.IO.File.WriteAllText(File(), content);
        var log = new MemoryLogSink();
        // The sink has to be in place before the store is built, because loading logs the error.
        // The finally block takes it out again so that it does not collect the messages of later
        // tests.
        Log.AddSink(log);
        try
        {
            var store = new PreferenceStore(File());
            Assert.Equal(0, store.Count);
            var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
            Assert.Single(aside);
            Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
            Assert.True(log.Contains(LogLevel.Error, "could not be read"));
            store.SetInt("a", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferenceStore(File()).GetInt("a"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Changes_reach_the_disk_at_the_end_of_the_frame()
    {
        using var sim = Simulation.Start();
        sim.World.Preferences = new PreferenceStore(File());
        Preferences.SetInt("levelValue", 4);
        // SetInt changes memory only; the frame below does the saving.
        Assert.False(System.IO.File.Exists(File()));
        sim.Frame();
        Assert.Equal(4, new PreferenceStore(File()).GetInt("levelValue"));
    }
}
