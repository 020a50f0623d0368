namespace Busline.Engine.Packages;

/// <summary>
/// An automatic gearbox: each gear covers an equal share of the speed range up to top speed, shifts up
/// near the top of a gear and down well below it, and reports the engine rpm for the speed and gear.
/// </summary>
public sealed class AutomaticGearbox
{
    private const float ShiftUpShare = 0.9f;
    private const float ShiftDownShare = 0.7f;

    private int gearCount = 5;
    private float shiftTimeLeft;

    /// <summary>How many forward gears there are.</summary>
    public int GearCount
    {
        get => gearCount;
        set
        {
            gearCount = Math.Max(1, value);
            Gear = Math.Min(Gear, gearCount - 1);
        }
    }

    /// <summary>How long a shift takes, during which the engine does not drive.</summary>
    public float ShiftTime { get; set; } = 0.2f;

    /// <summary>The engaged forward gear, 0 for first.</summary>
    public int Gear { get; private set; }

    /// <summary>True while a shift is in progress.</summary>
    public bool IsShifting => shiftTimeLeft > 0f;

    /// <summary>The engine speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>The highest speed of a gear, as a share of top speed.</summary>
    public float GearTopShare(int gear) => (gear + 1) / (float)gearCount;

    /// <summary>Picks the gear for a forward speed and sets the rpm; idles when the engine runs but does not turn the wheels.</summary>
    public void Update(float speed, float topSpeed, float minRpm, float maxRpm, bool engineRunning, float seconds)
    {
        shiftTimeLeft = MathF.Max(0f, shiftTimeLeft - seconds);
        var share = topSpeed <= 0f ? 0f : MathF.Abs(speed) / topSpeed;
        if (Gear < gearCount - 1 && share > GearTopShare(Gear) * ShiftUpShare) Shift(Gear + 1);
        else if (Gear > 0 && share < GearTopShare(Gear - 1) * ShiftDownShare) Shift(Gear - 1);
        Rpm = engineRunning ? Math.Clamp(maxRpm * share / GearTopShare(Gear), minRpm, maxRpm) : 0f;
    }

    /// <summary>Drops back to first gear at once (after a reset or a stall).</summary>
    public void Reset()
    {
        Gear = 0;
        shiftTimeLeft = 0f;
    }

    private void Shift(int gear)
    {
        Gear = gear;
        shiftTimeLeft = ShiftTime;
    }
}
