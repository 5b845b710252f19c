using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// Runs native start-up code with its standard output and error sent to a temporary file instead of the
/// terminal, and hands back what it wrote: the sound libraries print pages of warnings when there is no
/// device, which belong in the log, not on the player's screen.
public static partial class NativeOutputCapture
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    public static string Run(Action action)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            action();
            return "";
        }
        string path = Path.Combine(Path.GetTempPath(), $"dark-carriage-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose))
        {
            int fd = (int)file.SafeFileHandle.DangerousGetHandle();
            Flush(IntPtr.Zero);
            int savedOut = Dup(StandardOutput), savedErr = Dup(StandardError);
            if (savedOut < 0 || savedErr < 0)
            {
                Restore(savedOut, savedErr);
                action();
                return "";
            }
            Dup2(fd, StandardOutput);
            Dup2(fd, StandardError);
            try
            {
                action();
            }
            finally
            {
                Flush(IntPtr.Zero);
                Dup2(savedOut, StandardOutput);
                Dup2(savedErr, StandardError);
                Restore(savedOut, savedErr);
            }
            file.Position = 0;
            using var reader = new StreamReader(file, leaveOpen: true);
            return reader.ReadToEnd();
        }
    }

    private static void Restore(int savedOut, int savedErr)
    {
        if (savedOut >= 0) Close(savedOut);
        if (savedErr >= 0) Close(savedErr);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);
}
