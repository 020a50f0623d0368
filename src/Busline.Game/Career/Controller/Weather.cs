namespace Busline.Game.Career.Controller;

/// <summary>What a career level looks like: precipitation, sky and storm.</summary>
public readonly record struct Weather(Precipitation Precipitation, bool Night, bool Storm)
{
    /// <summary>The city sky and no precipitation.</summary>
    public static readonly Weather City = new(Precipitation.None, Night: false, Storm: false);

    /// <summary>Rain under the scene's own sky.</summary>
    public static readonly Weather Rain = new(Precipitation.Rain, Night: false, Storm: false);

    /// <summary>Rain at night.</summary>
    public static readonly Weather RainyNight = new(Precipitation.Rain, Night: true, Storm: false);

    /// <summary>Snow at night.</summary>
    public static readonly Weather SnowyNight = new(Precipitation.Snow, Night: true, Storm: false);

    /// <summary>Rain at night with the thunderstorm.</summary>
    public static readonly Weather StormyNight = new(Precipitation.Rain, Night: true, Storm: true);

    /// <summary>A dry night.</summary>
    public static readonly Weather DryNight = new(Precipitation.None, Night: true, Storm: false);

    /// <summary>True when the scene's own sky stays (no sky is named for the level).</summary>
    public bool KeepsSceneSky => !Night && Precipitation != Precipitation.None;
}

/// <summary>What falls from the sky.</summary>
public enum Precipitation { None, Rain, Snow }
