using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Animation;

/// <summary>Runs a scripted action in the next frame's frame callbacks, as game code would.</summary>
public class Cue : Behaviour
{
    private Action? next;

    public void InNextFrame(Action action) => next = action;

    protected internal override void OnFrame()
    {
        var action = next;
        next = null;
        action?.Invoke();
    }
}
