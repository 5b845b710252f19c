using DarkCarriage.Engine.Logging;
using Raylib_cs;

namespace DarkCarriage.Desktop.Hosting;

/// Saves the frame being drawn as a PNG; false when it could not be written. Call before EndDrawing, while the frame is still in the back buffer.
public static class Screenshot
{
    public static bool Save(string path, DebugLog log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            log.Write(saved ? "screenshot: " + full : "screenshot: could not write " + full);
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write("screenshot: could not write " + path + " (" + e.Message + ")");
            return false;
        }
    }
}
