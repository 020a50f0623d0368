using System.Globalization;
using Busline.Engine.Scene;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Endless;

/// <summary>
/// The endless mode's energy: a stored count that refills by one unit every ten minutes while it is below the
/// top, shown in the top bar with the time to the next unit. Runs spend it; the time comes from the device's wall
/// clock.
/// </summary>
public sealed class FuelMan : Behaviour
{
    /// <summary>The stored energy count.</summary>
    public const string FUEL_KEY = "FUELKEY";

    /// <summary>The start of the refill interval as a date-time text (read, never written).</summary>
    public const string FUEL_TIME_KEY = "FUELTIMEKEY";

    /// <summary>The energy of a fresh install.</summary>
    public const int START_FUEL = 10;

    /// <summary>The energy the refill stops at.</summary>
    public const int MAX_FUEL = 500;

    /// <summary>The time one unit takes to refill.</summary>
    public static readonly TimeSpan newLifeInterval = TimeSpan.FromMinutes(10);

    private static readonly NumberTexts Plain = new();
    private static readonly string[] TimerTexts = TimerTable();

    [CloneIgnore] private int _fuel;
    [CloneIgnore] private DateTime fuelTimeStamp;
    [CloneIgnore] private TimeSpan remainingTime;
    [CloneIgnore] private bool counting;

    /// <summary>The energy counter of the running scene.</summary>
    public static FuelMan? Instance { get; private set; }

    /// <summary>
    /// The energy. A write stores it (never below 0, not capped above the top), shows it in the top bar and, below
    /// the top, starts the refill interval afresh; the refill timer shows exactly while it is below the top.
    /// </summary>
    public int Fuel
    {
        get => _fuel;
        set
        {
            _fuel = Math.Max(0, value);
            World.Store.SetInt(FUEL_KEY, _fuel);
            TopBar? bar = UIManager.Instance?.topBar;
            PageText.Set(bar?.fuelText, Plain.Of(_fuel));
            if (bar?.fuelImg is { } image)
            {
                image.FillAmount = _fuel / (float)MAX_FUEL;
            }

            if (_fuel < MAX_FUEL)
            {
                fuelTimeStamp = Now;
            }

            bar?.fuelTimerText?.GameObject.SetActive(_fuel < MAX_FUEL);
        }
    }

    /// <summary>The time left to the next unit, as the last refill step saw it.</summary>
    public TimeSpan RemainingTime => remainingTime;

    private DateTime Now => World.Platform.Clock.LocalNow.DateTime;

    /// <summary>"m:ss" of a remaining time (9 minutes 5 seconds reads 9:05).</summary>
    public static string TimerText(TimeSpan remaining) =>
        remaining.Minutes is >= 0 and <= 10 && remaining.Seconds >= 0
            ? TimerTexts[(remaining.Minutes * 60) + remaining.Seconds]
            : string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", remaining.Minutes, remaining.Seconds);

    /// <inheritdoc/>
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        Fuel = World.Store.GetInt(FUEL_KEY, START_FUEL);
        fuelTimeStamp = StoredTimeStamp();
        counting = true;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!counting || _fuel >= MAX_FUEL)
        {
            return;
        }

        try
        {
            RefillStep();
        }
        catch (Exception failure)
        {
            Log.Error(failure.ToString());
            Fuel = MAX_FUEL;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static string[] TimerTable()
    {
        var texts = new string[11 * 60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", i / 60, i % 60);
        }

        return texts;
    }

    private void RefillStep()
    {
        DateTime now = Now;
        // A clock set back would otherwise hold the refill for as long as it went back.
        if (now < fuelTimeStamp)
        {
            fuelTimeStamp = now;
        }

        remainingTime = newLifeInterval - (now - fuelTimeStamp);
        PageText.Set(UIManager.Instance?.topBar?.fuelTimerText, TimerText(remainingTime));
        if (remainingTime.TotalMinutes > 0)
        {
            return;
        }

        if (_fuel + 1 <= MAX_FUEL)
        {
            Fuel = _fuel + 1;
        }

        fuelTimeStamp = now;
    }

    /// <summary>The stored interval start; the current time when none is stored, the earliest date when it is unreadable.</summary>
    private DateTime StoredTimeStamp()
    {
        if (!World.Store.HasKey(FUEL_TIME_KEY))
        {
            return Now;
        }

        return DateTime.TryParse(World.Store.GetString(FUEL_TIME_KEY), CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime stamp)
            ? stamp
            : DateTime.MinValue;
    }
}
