using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// The X server going away mid-run. Xlib then calls its I/O error handler and ends the process as soon as
/// that returns, in the middle of whatever frame noticed it: the handler installed here never returns, it
/// ends the run the normal way from where it is (the dump, the log's last lines) and exits with 1 itself.
public static unsafe partial class DisplayLoss
{
    private static Action? _endRun;
    private static int _lost;

    /// From now on a lost display runs `endRun` and exits with 1.
    public static void Watch(Action endRun)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _endRun = endRun;
        try
        {
            XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        // Every connection notices: the first ends the run, any other waits for the exit.
        if (Interlocked.Exchange(ref _lost, 1) != 0) Thread.Sleep(Timeout.Infinite);
        try
        {
            _endRun?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("DarkCarriage: " + e.Message);
        }
        Environment.Exit(GameProgram.RunError);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
