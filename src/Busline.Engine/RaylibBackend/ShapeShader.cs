using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// Draws the UI's untextured shapes in their vertex colours alone. The library's own shader fetches its
/// one-pixel white texture for every pixel of a shape, which a software renderer pays for on every
/// pixel of every panel; the picture is the same. Text and pictures switch back to the library's shader.
/// Like the painter's textures, it lives as long as the window's drawing context.
/// </summary>
internal sealed class ShapeShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    private bool active;

    /// <summary>Switches to this shader for shapes, or back to the library's for text and pictures.</summary>
    public void Use(bool forShapes)
    {
        if (forShapes == active) return;
        if (forShapes) Raylib.BeginShaderMode(shader);
        else Raylib.EndShaderMode();
        active = forShapes;
    }
}
