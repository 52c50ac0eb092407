using System.Runtime;
using Zumbalo.Engine;

namespace Zumbalo.App;

/// <summary>
/// Window launches record which methods the runtime compiles while the game starts, in our config folder beside the
/// preferences, and the next launch compiles them ahead on spare cores while the main thread opens the window and
/// builds the scene (our code is compiled as it runs, and a launch compiles a few thousand methods). The file's
/// name carries a stamp of our assemblies' builds, so a profile of another build is never read; those of other builds
/// are removed once a day old (several builds may share a machine's folder). The command line starts it once it has
/// accepted a window run, so headless runs, informational commands and refused options leave nothing behind. A folder
/// that cannot be made or written only costs the speed-up.
/// </summary>
static class StartupProfile
{
    const string Prefix = "startup-", Extension = ".jitprofile";

    public static void Begin()
    {
        try
        {
            var folder = Path.GetDirectoryName(PreferenceStore.DefaultPath());
            if (folder is null) return;
            Directory.CreateDirectory(folder);
            var name = FileName();
            foreach (var other in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
                if (!string.Equals(Path.GetFileName(other), name, StringComparison.Ordinal) && File.GetLastWriteTimeUtc(other) < DateTime.UtcNow.AddDays(-1))
                    File.Delete(other);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Starting without the profile is only slower.
        }
    }

    /// <summary>The profile's name for this build of our assemblies.</summary>
    internal static string FileName()
    {
        // Each build gets a new module id; the ids are folded together (the runtime's own hash is seeded per process).
        Span<byte> stamp = stackalloc byte[16], id = stackalloc byte[16];
        foreach (var type in new[] { typeof(StartupProfile), typeof(World), typeof(Engine.Desktop.DesktopHost), typeof(Content.GameContent), typeof(Game.GameAssembly), typeof(Kit.KitAssembly) })
        {
            type.Module.ModuleVersionId.TryWriteBytes(id);
            for (int i = 0; i < 16; i++) stamp[i] = (byte)(stamp[i] * 31 + id[i]);
        }
        return Prefix + Convert.ToHexStringLower(stamp[..8]) + Extension;
    }
}
