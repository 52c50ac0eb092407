using System.Runtime.InteropServices;
using System.Text;

namespace Zumbalo.Engine;

/// <summary>What <see cref="UserFile.Read"/> found.</summary>
public enum UserFileStatus
{
    Read,
    Missing,
    /// <summary>A folder, a pipe, a device or a socket: nothing a reader should open (a pipe would block).</summary>
    NotRegular,
    TooLarge,
    /// <summary>Not valid UTF-8 text.</summary>
    BadText,
    Unreadable,
}

/// <summary>The text of a file the user controls, or why there is none.</summary>
public readonly record struct UserFileText(UserFileStatus Status, string Text, string Problem)
{
    public bool Ok => Status == UserFileStatus.Read;
}

/// <summary>
/// Reads files the user hands the program (preferences, settings, input scripts) defensively: only regular files,
/// only up to a stated size (checked before reading, and never more read than that), only valid UTF-8.
/// </summary>
public static class UserFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static UserFileText Read(string path, long maxBytes)
    {
        try
        {
            switch (Kind(path))
            {
                case FileKind.Missing: return new(UserFileStatus.Missing, "", "it does not exist");
                case FileKind.Folder: return new(UserFileStatus.NotRegular, "", "it is a folder");
                case FileKind.Other: return new(UserFileStatus.NotRegular, "", "it is not a regular file");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            if (stream.Length > maxBytes) return TooLarge(stream.Length, maxBytes);
            // The length can grow while reading; the buffer never does.
            var bytes = new byte[(int)Math.Min(stream.Length, maxBytes) + 1];
            int total = 0, n;
            while (total < bytes.Length && (n = stream.Read(bytes, total, bytes.Length - total)) > 0) total += n;
            if (total > maxBytes) return TooLarge(total, maxBytes);
            var span = bytes.AsSpan(0, total);
            if (span.StartsWith(Utf8Bom)) span = span[Utf8Bom.Length..];
            try { return new(UserFileStatus.Read, StrictUtf8.GetString(span), ""); }
            catch (DecoderFallbackException) { return new(UserFileStatus.BadText, "", "it is not valid UTF-8 text"); }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new(UserFileStatus.Unreadable, "", ex.Message);
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static UserFileText TooLarge(long size, long max) =>
        new(UserFileStatus.TooLarge, "", $"it is {size:N0} bytes, more than the {max:N0} allowed");

    public enum FileKind { Missing, Regular, Folder, Other }

    /// <summary>Whether the path names a regular file, a folder, something else (pipe, device, socket) or nothing.</summary>
    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    static bool statxMissing;

    static FileKind? LinuxKind(string path)
    {
        if (statxMissing || path.Length == 0 || path.Contains('\0')) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? FileKind.Missing : null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return type switch { 0x8000 => FileKind.Regular, 0x4000 => FileKind.Folder, _ => FileKind.Other };
    }

    const int AtCurrentFolder = -100, ENOENT = 2, ENOTDIR = 20, StatxModeOffset = 28;
    const uint StatxType = 1;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
