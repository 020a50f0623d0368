namespace Busline.Game.Career.Controller;

/// <summary>The score of a won level: 5 per second of game clock, 10 per passenger, minus 5 per crash.</summary>
public readonly record struct LevelScoreSheet(int Seconds, int Passengers, int Crashes)
{
    /// <summary>The total added to the coins.</summary>
    public int Total => 5 * Seconds + 10 * Passengers - 5 * Crashes;

    /// <summary>The level-score line of the success panel.</summary>
    public string LevelScoreLine => $"Level Score : {Seconds} * 5 = {5 * Seconds}";

    /// <summary>The passengers line of the success panel.</summary>
    public string PassengersLine => $"Passengers Transferred : {Passengers} * 10 = {10 * Passengers}";

    /// <summary>The crashes line of the success panel.</summary>
    public string CrashesLine => $"Total Crash : {Crashes} * 5 = {5 * Crashes}";

    /// <summary>The total line of the success panel.</summary>
    public string TotalLine => $"Total Score : {5 * Seconds} + {10 * Passengers} - {5 * Crashes} = {Total}";
}
