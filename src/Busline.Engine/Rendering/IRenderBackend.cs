namespace Busline.Engine.Rendering;

/// <summary>Draws the render scene. Without one (the headless host) nothing is drawn and drawing costs nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Begins the frame and draws the world as the active camera sees it.</summary>
    void Render(Graphics graphics);

    /// <summary>Writes the screenshots asked for this frame and shows the finished frame.</summary>
    void Present(Graphics graphics);
}
