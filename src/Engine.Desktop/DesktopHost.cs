using System.Reflection;

namespace Zumbalo.Engine.Desktop;

/// <summary>Runs scenes in a native window.</summary>
public static class DesktopHost
{
    public static int Run(HostOptions options, BuildList buildList, IReadOnlyList<Assembly> staticAssemblies, TextWriter error)
    {
        error.WriteLine("error: the game window is not available yet in this build; run with --headless");
        return 2;
    }
}
