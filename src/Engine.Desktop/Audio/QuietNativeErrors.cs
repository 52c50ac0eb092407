using System.Runtime.InteropServices;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Runs a native call with the process's error stream sent to nowhere. Opening the sound device on a machine without
/// a sound card makes the system's audio library print a few dozen lines of its own; we say it in one line instead.
/// Only on Linux, and only if the C library answers; elsewhere the call simply runs.
/// </summary>
static partial class QuietNativeErrors
{
    const int StandardError = 2, WriteOnly = 1;

    [LibraryImport("libc.so.6", EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport("libc.so.6", EntryPoint = "dup2")] private static partial int Dup2(int from, int to);
    [LibraryImport("libc.so.6", EntryPoint = "close")] private static partial int Close(int fd);
    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int Open(string path, int flags);

    public static void Run(Action call)
    {
        int saved = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int nowhere = Open("/dev/null", WriteOnly);
                if (nowhere >= 0)
                {
                    saved = Dup(StandardError);
                    if (saved >= 0) Dup2(nowhere, StandardError);
                    Close(nowhere);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        }
        try { call(); }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
        }
    }
}
