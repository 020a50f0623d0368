using Busline.Engine.Scene;

namespace Busline.Engine.Tests.UI;

/// <summary>Runs a test's check every frame, after the UI has read the pointer.</summary>
public sealed class FrameProbe : Behaviour
{
    public Action? Each;

    protected internal override void OnFrame() => Each?.Invoke();
}
