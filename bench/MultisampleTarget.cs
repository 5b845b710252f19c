using System.Runtime.InteropServices;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// A 4x multisampled colour and depth target the size of the window, resolved onto the window's own
/// framebuffer at the end: what a window opened with 4x multisampling costs, inside a window opened without.
/// Raylib has no call for multisampled storage, so the few GL calls are made directly.
public sealed class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColourAttachment = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, Depth24 = 0x81A6;
    private const uint ColourBit = 0x4000, Nearest = 0x2600;

    private readonly uint _framebuffer, _colour, _depth;
    private readonly RenderTexture2D _target;

    public MultisampleTarget(int width, int height)
    {
        glGenFramebuffers(1, out _framebuffer);
        glGenRenderbuffers(1, out _colour);
        glGenRenderbuffers(1, out _depth);
        glBindRenderbuffer(Renderbuffer, _colour);
        glRenderbufferStorageMultisample(Renderbuffer, 4, Rgba8, width, height);
        glBindRenderbuffer(Renderbuffer, _depth);
        glRenderbufferStorageMultisample(Renderbuffer, 4, Depth24, width, height);
        glBindFramebuffer(Framebuffer, _framebuffer);
        glFramebufferRenderbuffer(Framebuffer, ColourAttachment, Renderbuffer, _colour);
        glFramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depth);
        glBindFramebuffer(Framebuffer, 0);
        _target = new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = width, Height = height } };
    }

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// Draws from here on go to the multisampled target.
    public void Begin() => Raylib.BeginTextureMode(_target);

    /// Resolves the samples onto the window's framebuffer and draws there again.
    public void End()
    {
        Raylib.EndTextureMode();
        glBindFramebuffer(ReadFramebuffer, _framebuffer);
        glBindFramebuffer(DrawFramebuffer, 0);
        glBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColourBit, Nearest);
        glBindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        uint f = _framebuffer, c = _colour, d = _depth;
        glDeleteFramebuffers(1, ref f);
        glDeleteRenderbuffers(1, ref c);
        glDeleteRenderbuffers(1, ref d);
    }

    private const string Gl = "libGL.so.1";
    [DllImport(Gl)] private static extern void glGenFramebuffers(int n, out uint id);
    [DllImport(Gl)] private static extern void glGenRenderbuffers(int n, out uint id);
    [DllImport(Gl)] private static extern void glDeleteFramebuffers(int n, ref uint id);
    [DllImport(Gl)] private static extern void glDeleteRenderbuffers(int n, ref uint id);
    [DllImport(Gl)] private static extern void glBindFramebuffer(uint target, uint id);
    [DllImport(Gl)] private static extern void glBindRenderbuffer(uint target, uint id);
    [DllImport(Gl)] private static extern void glRenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);
    [DllImport(Gl)] private static extern void glFramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint id);
    [DllImport(Gl)] private static extern void glBlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, uint mask, uint filter);
}
