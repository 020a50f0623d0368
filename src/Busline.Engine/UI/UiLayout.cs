using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>The visible UI objects as last laid out, in draw order, each with where it sits.</summary>
internal sealed class UiLayout : IUiVisitor
{
    private readonly List<(GameObject GameObject, UiPlacement Placement)> placed = new();

    /// <summary>Forgets the last layout.</summary>
    public void Clear() => placed.Clear();

    public void Enter(GameObject gameObject, in UiPlacement placement) => placed.Add((gameObject, placement));

    /// <summary>Hands every placed object to a visitor, in draw order.</summary>
    public void Replay(IUiVisitor visitor)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var (gameObject, placement) = placed[i];
            visitor.Enter(gameObject, placement);
        }
    }
}
