using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Hud;

/// <summary>
/// A highlight that sweeps a band of light across a UI element while it is enabled, once every
/// <see cref="period"/> seconds of real time (so it plays on while the game is paused).
/// </summary>
public sealed class ShineEffect : Behaviour
{
    /// <summary>The band of light, pinned to the element's left edge; hidden while the effect is off.</summary>
    public Image? glint;

    /// <summary>Seconds from the start of one sweep to the next.</summary>
    public float period = 1.8f;

    /// <summary>The part of the period the band takes to cross.</summary>
    public float sweepShare = 0.45f;

    /// <summary>The band's opacity as it crosses the middle.</summary>
    public float strength = 0.55f;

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
        if (glint?.GetComponent<UiRect>() is not { } band || band.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } element) return;
        var phase = period > 0f ? (float)((Time.RealTime - startedAt) / period % 1.0) : 0f;
        var across = sweepShare > 0f ? phase / sweepShare : 1f;
        if (across >= 1f)
        {
            glint.Color = glint.Color.WithAlpha(0);
            return;
        }
        band.AnchoredPosition = new Vector2((element.Box.Size.X - band.SizeDelta.X) * across, 0f);
        glint.Color = glint.Color.WithOpacity(strength * MathF.Sin(across * MathF.PI));
    }

    /// <inheritdoc />
    protected override void OnDisabled() => glint?.GameObject.SetActive(false);
}
