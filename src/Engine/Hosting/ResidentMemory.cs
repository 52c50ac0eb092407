using Microsoft.Win32.SafeHandles;

namespace Zumbalo.Engine;

/// <summary>
/// The process's resident memory (managed heap, native libraries, the driver's textures and buffers), read without
/// allocating where the system keeps it in a file (/proc/self/statm on Linux), else from the runtime.
/// </summary>
public sealed class ResidentMemory : IDisposable
{
    readonly SafeFileHandle? statm;
    readonly byte[] buffer = new byte[128];
    readonly long pageSize = Environment.SystemPageSize;

    public ResidentMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { statm = File.OpenHandle("/proc/self/statm"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { statm = null; }
    }

    /// <summary>Resident bytes now.</summary>
    public long Bytes()
    {
        if (statm is null) return Environment.WorkingSet;
        int length = RandomAccess.Read(statm, buffer, 0);
        return ParseStatm(buffer.AsSpan(0, length)) * pageSize;
    }

    /// <summary>The second field of statm (resident pages); fields are decimal numbers split by spaces.</summary>
    internal static long ParseStatm(ReadOnlySpan<byte> text)
    {
        int i = 0;
        while (i < text.Length && text[i] != (byte)' ') i++;
        long pages = 0;
        for (i++; i < text.Length && text[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (text[i] - '0');
        return pages;
    }

    public void Dispose() => statm?.Dispose();
}
