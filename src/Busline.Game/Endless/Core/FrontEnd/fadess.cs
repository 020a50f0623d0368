using System.Numerics;
using Busline.Engine;
using Busline.Game.Content;

namespace Busline.Game.Endless;

/// <summary>The coins banner: every hundred coins of a run, a red message that fades away.</summary>
#pragma warning disable CS8981 // The scenes know the coins banner by this name.
public sealed class fadess : FadingBanner
#pragma warning restore CS8981
{
    private const int Every = 100;
    private static readonly StepTexts Texts = new(Every, 200, at => "WOW you had Collected: " + at + " Coins so far (Keep Going)");

    /// <inheritdoc/>
    protected override Color MessageColour => Palette.CoinsBanner;

    /// <inheritdoc/>
    protected override Vector3 RestPosition => new(-280f, 150f, 0f);

    /// <inheritdoc/>
    protected override int CurrentValue() => GamePlay.Instance?.CoinsCollected ?? 0;

    /// <inheritdoc/>
    protected override bool IsMoment(int value) => value != 0 && value % Every == 0;

    /// <inheritdoc/>
    protected override string MessageFor(int value) => Texts.For(value);
}
