using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career;

/// <summary>
/// A highlight that glints over a UI element while it is enabled: a light overlay whose brightness
/// swells and fades on real time, so it plays on while the game is paused.
/// </summary>
public sealed class ShineEffect : Behaviour
{
    /// <summary>The overlay that glints; hidden while the effect is off.</summary>
    public Image? glint;

    /// <summary>Seconds from one glint to the next.</summary>
    public float period = 1.6f;

    /// <summary>The overlay's opacity at the height of a glint.</summary>
    public float strength = 0.45f;

    [CloneIgnore] private double startedAt;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        startedAt = Time.RealTime;
        glint?.GameObject.SetActive(true);
        OnFrame();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (glint is null || period <= 0f) return;
        var phase = (float)((Time.RealTime - startedAt) / period % 1.0);
        glint.Color = glint.Color.WithAlpha(strength * 0.5f * (1f - MathF.Cos(phase * 2f * MathF.PI)));
    }

    /// <inheritdoc />
    protected override void OnDisabled() => glint?.GameObject.SetActive(false);
}
