namespace Busline.Game.Career.Utilities;

/// <summary>
/// Whole numbers as text with a fixed suffix, each made once and then reused, so labels that follow a
/// changing number every frame allocate nothing once its values have been seen. A number that only ever
/// grows (coins, kills) is never seen twice: its texts can be made at once, up to a count.
/// </summary>
public sealed class NumberTexts
{
    private const int Cached = 10000;

    private readonly string?[] texts = new string?[Cached];
    private readonly string suffix;

    /// <summary>Texts with the suffix; the first <paramref name="madeAtOnce"/> numbers' made now.</summary>
    public NumberTexts(string suffix = "", int madeAtOnce = 0)
    {
        this.suffix = suffix;
        for (int number = 0; number < Math.Min(madeAtOnce, Cached); number++)
        {
            texts[number] = number + suffix;
        }
    }

    /// <summary>The number followed by the suffix.</summary>
    public string Of(int number) => number is >= 0 and < Cached
        ? texts[number] ??= number + suffix
        : number + suffix;

    /// <summary>The value rounded half away from zero, followed by the suffix.</summary>
    public string Of(float value) => Of((int)MathF.Round(value, MidpointRounding.AwayFromZero));
}
