namespace Busline.Engine.Animation;

/// <summary>Plays tweens one after another (or together), as one tween with its own easing and loops.</summary>
internal sealed class SequenceTweener : Tweener
{
    private readonly List<(double Start, Tweener Child)> entries = new();
    private double lastStart;

    public void Append(Tweener child) => Insert(Duration, child);

    public void Join(Tweener child) => Insert(lastStart, child);

    public void AppendInterval(float seconds) => Duration += Math.Max(0f, seconds);

    protected override void Begin() { }

    protected override void Apply(float eased)
    {
        var time = eased * (double)Duration;
        // Going backward (yoyo), children not reached yet return to their start first, so the child that
        // is playing now has the last word on anything they share.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (start, child) = entries[i];
            if (time < start && child.Begun) child.Goto(0d);
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var (start, child) = entries[i];
            if (time < start) continue;
            if (child.Goto(Math.Min(time - start, child.TotalDuration))) child.NotifyCompleted();
        }
    }

    protected override void Clear()
    {
        foreach (var (_, child) in entries) Runner.Recycle(child);
        entries.Clear();
        lastStart = 0d;
    }

    private void Insert(double start, Tweener child)
    {
        if (child.Loops < 0) throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(child));
        if (child.Parent is not null || child.Begun || child.IsFinished)
            throw new InvalidOperationException("Only a fresh tween that no sequence holds yet can join a sequence.");
        child.Parent = this;
        // The child's own delay becomes its offset in the sequence.
        var childStart = start + child.DelayLeft;
        child.DelayLeft = 0f;
        entries.Add((childStart, child));
        lastStart = start;
        Duration = (float)Math.Max(Duration, childStart + child.TotalDuration);
    }
}
