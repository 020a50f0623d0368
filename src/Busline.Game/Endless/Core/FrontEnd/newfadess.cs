/*
 * Supplies FadingBanner with the colour, place, trigger and wording of the distance message,
 * reading the distance from the stored Newoned counter.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game.Content;

namespace Busline.Game.Endless;

/// <summary>The distance banner: every thousand metres of a run, a green message that fades away.</summary>
#pragma warning disable CS8981 // The scenes know the distance banner by this name.
public sealed class newfadess : FadingBanner
#pragma warning restore CS8981
{
    private const int Every = 1000;
    /// <summary>
    /// Width of the band after each multiple that still counts, so a reading that jumps over 1000
    /// itself is caught: 1000 to 1009 pass, 1010 does not.
    /// </summary>
    private const int Window = 10;
    /// <summary>
    /// Keeps the start of a run silent, since 0 to 9 also leave a remainder below Window.
    /// </summary>
    private const int Least = 250;
    private static readonly StepTexts Texts = new(Every, 200, at => "WOW you had Travelled: " + at + " Distance (Keep it Up)");

    /// <inheritdoc/>
    protected override Color MessageColour => Palette.DistanceBanner;

    /// <inheritdoc/>
    protected override Vector3 RestPosition => new(-280f, 180f, 0f);

    /// <inheritdoc/>
    protected override int CurrentValue() => World.Store.GetInt(EndlessKeys.Newoned);

    /// <inheritdoc/>
    protected override bool IsMoment(int value) => value > Least && value % Every < Window;

    /// <inheritdoc/>
    protected override string MessageFor(int value) => Texts.For(value);
}
