using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>Runs scenes with no window: fixed frame time, no drawing, no sound device.</summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options, BuildList buildList, IReadOnlyList<Assembly>? staticAssemblies = null, TextWriter? output = null)
    {
        using var session = new HostSession(options, buildList, staticAssemblies);
        if (output is not null) session.StatsOutput = output;
        int frames = session.FrameLimit(true);
        float dt = session.Dt;
        for (int i = 0; i < frames && !session.QuitRequested; i++) session.Frame(dt, null);
        return session.Finish();
    }
}
