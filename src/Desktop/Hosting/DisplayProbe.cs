using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// Whether a window can be opened at all. Raylib carries on after its window layer fails to start and
/// crashes, so on X11 systems the display is opened here first, and held open until the window exists:
/// closing it at once could leave the server without clients, and a server that resets then drops the
/// window layer's connection half-way through its start.
public sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// A held connection when a window can be opened; null when there is no display.
    public static DisplayProbe? Hold()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero); // the display DISPLAY names
            return display == IntPtr.Zero ? null : new DisplayProbe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
