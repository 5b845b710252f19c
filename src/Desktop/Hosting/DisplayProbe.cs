using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DarkCarriage.Desktop.Hosting;

/// Whether a window can be opened at all. Raylib carries on after its window layer fails to start and
/// crashes in its first GL call, so on X11 systems the display is checked here first: it must take a second
/// connection (the window layer's own) and offer GLX with a double-buffered RGBA window configuration on
/// which an OpenGL 3.3 core context can be made (Mesa says so without one; elsewhere a throw-away context is
/// made). Both connections are held open until the window has shown its first frame: closing the first at
/// once could leave the server without clients, and a server that resets then drops the window layer's
/// connection half-way through its start; closing the second unloads the GL driver it loaded, which the
/// window would then load again.
public sealed unsafe partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011, GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfileBit = 0x1;
    private const int GlxRendererCoreProfileVersion = 0x818A;

    private IntPtr _display, _spare;

    private DisplayProbe(IntPtr display, IntPtr spare)
    {
        _display = display;
        _spare = spare;
    }

    /// Hold on a worker, begun while the rest of the start-up is made ready: the window opens the sooner.
    public static Task<(DisplayProbe? Probe, string Problem)> Begin() => Task.Run(() => (Hold(out string problem), problem));

    /// Held connections when a window can be opened; null, with the one line that says why, when not.
    public static DisplayProbe? Hold(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero, IntPtr.Zero);
        IntPtr held;
        try
        {
            held = XOpenDisplay(IntPtr.Zero); // the display DISPLAY names
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            held = IntPtr.Zero;
        }
        if (held == IntPtr.Zero)
        {
            problem = "no display to open a window on (--headless runs without one)";
            return null;
        }
        string name = Marshal.PtrToStringUTF8(XDisplayString(held)) ?? "";
        // Xlib prints the server's reason for a refusal: it goes into the one line.
        IntPtr spare = IntPtr.Zero;
        string said = NativeOutputCapture.Run(() => spare = XOpenDisplay(IntPtr.Zero)).Trim();
        if (spare == IntPtr.Zero)
        {
            XCloseDisplay(held);
            problem = $"display {name} refused the window's connection" + (said.Length > 0 ? $" ({said.ReplaceLineEndings(" ")})" : "");
            return null;
        }
        if (OffersOpenGl33(spare)) return new DisplayProbe(held, spare);
        XCloseDisplay(spare);
        XCloseDisplay(held);
        problem = $"no OpenGL 3.3 on display {name}";
        return null;
    }

    public void Dispose()
    {
        if (_spare != IntPtr.Zero) XCloseDisplay(_spare);
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = _spare = IntPtr.Zero;
    }

    /// GLX, a window configuration the window layer would take, and a throw-away 3.3 core context on it.
    /// X errors meanwhile are the answer "no", not the default handler's end of the process.
    private static bool OffersOpenGl33(IntPtr display)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return TryContext(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static bool TryContext(IntPtr display)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return false;
        if (glXQueryVersion(display, &major, &minor) == 0 || major * 10 + minor < 13) return false;
        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 1, GlxGreenSize, 1, GlxBlueSize, 1, 0,
        };
        int count, screen = XDefaultScreen(display);
        IntPtr* configs = glXChooseFBConfig(display, screen, wanted, &count);
        if (configs == null) return false;
        try
        {
            if (count <= 0) return false;
            // A context is a sixth of the check's time on a software renderer; Mesa tells the version without one.
            if (CoreVersion(display, screen) is { } version) return version >= 33;
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GetProc("glXCreateContextAttribsARB");
            if (create == null) return false;
            int* context33 = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfileBit, 0 };
            IntPtr context = create(display, configs[0], IntPtr.Zero, 1, context33);
            XSync(display, 0);
            if (context == IntPtr.Zero) return false;
            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            XFree((IntPtr)configs);
        }
    }

    /// The newest OpenGL core version the display's renderer offers (33 for 3.3), where it can say (Mesa's
    /// renderer query); null elsewhere.
    private static int? CoreVersion(IntPtr display, int screen)
    {
        string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        var query = (delegate* unmanaged<IntPtr, int, int, int, uint*, int>)GetProc("glXQueryRendererIntegerMESA");
        if (query == null) return null;
        uint* version = stackalloc uint[2];
        if (query(display, screen, 0, GlxRendererCoreProfileVersion, version) == 0) return null;
        return (int)(version[0] * 10 + version[1]);
    }

    private static IntPtr GetProc(string name)
    {
        byte[] bytes = [.. System.Text.Encoding.ASCII.GetBytes(name), 0];
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDisplayString(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(Gl)]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetProcAddressARB(byte* name);
}
