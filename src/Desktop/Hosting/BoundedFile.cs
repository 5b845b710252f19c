using System.Runtime.InteropServices;
using DarkCarriage.Engine.Prefs;

namespace DarkCarriage.Desktop.Hosting;

/// Reads the files the command line names: only regular files (a FIFO would block, a device never ends)
/// and only up to a size limit, so a wrong path is a clear error rather than a hang or an out-of-memory abort.
public static partial class BoundedFile
{
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const ushort DirectoryType = 0x4000;
    private const int AtFdCwd = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    /// Null when `path` is absent or a regular file of at most `limit` bytes; else why it cannot be read.
    public static string? Problem(string path, long limit)
    {
        if (!File.Exists(path)) return Directory.Exists(path) ? "is a folder" : null;
        if (!OperatingSystem.IsLinux()) return new FileInfo(path).Length > limit ? TooLarge(limit) : null;
        Span<byte> stat = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, 0, WantTypeAndSize, ref MemoryMarshal.GetReference(stat)) != 0) return null;
        ushort type = (ushort)(MemoryMarshal.Read<ushort>(stat[ModeOffset..]) & TypeMask);
        if (type == DirectoryType) return "is a folder";
        if (type != RegularType) return "is not a regular file";
        return MemoryMarshal.Read<ulong>(stat[SizeOffset..]) > (ulong)limit ? TooLarge(limit) : null;
    }

    /// The text of a regular file of at most `limit` bytes; false with the reason otherwise.
    public static bool TryRead(string path, long limit, out string text, out string error)
    {
        text = "";
        error = "";
        try
        {
            if (!File.Exists(path))
            {
                error = Directory.Exists(path) ? "is a folder" : "does not exist";
                return false;
            }
            if (Problem(path, limit) is { } problem)
            {
                error = problem;
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The file may have grown since the check: read no further than the limit.
            var buffer = new byte[Math.Min(limit + 1, Math.Max(stream.Length, 0) + 1)];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > limit)
            {
                error = TooLarge(limit);
                return false;
            }
            text = Utf8Text.Decode(buffer, total);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    private static string TooLarge(long limit) => $"is larger than {limit / 1024} KiB";

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, ref byte buffer);
}
