using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Textures the host has made for interface images, found by the image's texture name.
public interface IUiTextures
{
    /// The texture and the part of it to show (a render texture's is upside down).
    bool TryGet(string name, out Texture2D texture, out Rectangle source);
}
