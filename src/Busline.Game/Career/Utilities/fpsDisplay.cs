using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Utilities;

/// <summary>
/// With --debug, shows the smoothed real frame time and rate: "{ms} ms ({fps} fps)". The text is
/// refreshed four times a second so that it stays readable and costs nothing in between.
/// </summary>
public sealed class fpsDisplay : Behaviour
{
    private const double RefreshSeconds = 0.25;

    /// <summary>The smoothed real frame time in seconds.</summary>
    public float deltaTime;

    [CloneIgnore] private Label? line;
    [CloneIgnore] private double nextRefresh;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!DebugAids.AreOn(World))
        {
            Enabled = false;
            return;
        }
        line = DiagnosticLabel.Create(World, Transform, "FrameRate", DiagnosticLabel.BesideBanner, 0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Real time: a paused or slowed game still shows how fast frames come.
        deltaTime += (Time.RealDeltaTime - deltaTime) * 0.1f;
        if (line is null || Time.RealTime < nextRefresh || deltaTime <= 0f) return;
        nextRefresh = Time.RealTime + RefreshSeconds;
        line.Text = string.Format("{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }
}
