/*
 * Gives the timing tests something to schedule: methods to be called by name, and iterator
 * sequences that pause on different kinds of wait. What runs leaves an entry in Journal or raises
 * Calls, so a test can read both what ran and in which order.
 */
using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Engine.Tests.Timing;

/// <summary>A behaviour whose named methods and sequences write into a journal.</summary>
public class Ticker : Behaviour
{
    public readonly List<string> Journal = new();

    public void Tick() => Journal.Add($"tick@{Time.Time:0.00}");

    public void Boom() => throw new InvalidOperationException("boom");

    public int Calls { get; private set; }

    /// <summary>
    /// Counts without building a string, so it can be used where allocation is measured.
    /// </summary>
    public void Call() => Calls++;

    public IEnumerator WaitScaled(float seconds)
    {
        Journal.Add("begin");
        yield return Wait.Seconds(seconds);
        Journal.Add("scaled");
    }

    public IEnumerator WaitReal(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Journal.Add("real");
    }

    public IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The wait comes before the entry, so "frame0" appears one frame after the start, and
            // a count of zero ends at once.
            yield return null;
            Journal.Add($"frame{i}");
        }
    }

    public IEnumerator Nested()
    {
        yield return Frames(2);
        Journal.Add("after-nested");
    }

    public IEnumerator UntilFlag(Func<bool> flag)
    {
        yield return Wait.Until(flag);
        Journal.Add("flag");
    }

    public IEnumerator EndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Journal.Add("end-of-frame");
    }
}
