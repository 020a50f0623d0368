namespace Busline.Engine.Scene;

/// <summary>
/// The live behaviours that want one repeating callback. Removal during a pass leaves a hole that is
/// closed after the pass, so a pass never skips or repeats anyone and allocates nothing.
/// </summary>
internal sealed class CallbackList(int slot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int passes;
    private bool holes;

    public int Count => count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.Slots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        behaviour.Slots[slot] = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.Slots[slot];
        if (index < 0) return;
        behaviour.Slots[slot] = -1;
        items[index] = null;
        holes = true;
        if (passes == 0) Compact();
    }

    /// <summary>Calls the action on everyone present when the pass began and still present when reached.</summary>
    public void ForEach(Lifecycle lifecycle, Callback callback)
    {
        passes++;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = items[i];
                // Nothing repeats for a behaviour before it has started.
                if (behaviour is { Started: true }) lifecycle.CallRepeating(behaviour, callback);
            }
        }
        finally
        {
            passes--;
            if (passes == 0 && holes) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null) continue;
            behaviour.Slots[slot] = write;
            items[write++] = behaviour;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }
}
