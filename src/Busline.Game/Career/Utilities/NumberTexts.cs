namespace Busline.Game.Career.Utilities;

/// <summary>
/// Whole numbers as text with a fixed suffix, each made once and then reused, so labels that follow a
/// changing number every frame allocate nothing once its values have been seen.
/// </summary>
public sealed class NumberTexts(string suffix = "")
{
    private const int Cached = 10000;

    private readonly string?[] texts = new string?[Cached];

    /// <summary>The number followed by the suffix.</summary>
    public string Of(int number) => number is >= 0 and < Cached
        ? texts[number] ??= number + suffix
        : number + suffix;

    /// <summary>The value rounded half away from zero, followed by the suffix.</summary>
    public string Of(float value) => Of((int)MathF.Round(value, MidpointRounding.AwayFromZero));
}
