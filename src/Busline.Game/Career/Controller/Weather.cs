namespace Busline.Game.Career.Controller;

/// <summary>What a career level looks like: precipitation, sky and storm.</summary>
public readonly record struct Weather(Precipitation Precipitation, bool Night, bool Storm)
{
    /// <summary>The city sky and no precipitation.</summary>
    public static readonly Weather City = new(Precipitation.None, Night: false, Storm: false);

    /// <summary>True when the scene's own sky stays (no sky is named for the level).</summary>
    public bool KeepsSceneSky => !Night && Precipitation != Precipitation.None;

    /// <summary>The weather of a career level index in modes 0 and 1.</summary>
    public static Weather ForLevel(int level) => level switch
    {
        1 or 7 or 11 or 19 => new(Precipitation.Rain, false, false),
        2 or 10 or 18 => new(Precipitation.Rain, true, false),
        4 or 8 or 12 or 15 => new(Precipitation.Snow, true, false),
        5 or 17 => new(Precipitation.Rain, true, true),
        6 or 14 => new(Precipitation.None, true, false),
        _ => City,
    };
}

/// <summary>What falls from the sky.</summary>
public enum Precipitation { None, Rain, Snow }
