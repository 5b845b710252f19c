namespace DarkCarriage.Desktop.Rendering;

/// What every pass over a finished view shares: the vertex shader that draws a texture over a rectangle.
public static class ScreenPass
{
    public const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
