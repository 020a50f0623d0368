using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Menu;

/// <summary>
/// Points the level list's "start here" arrow at the next level to play, the stored "Clevel": each time the
/// list opens, the arrow moves into that level's block and over its button.
/// </summary>
public sealed class NextLevelPointer : Behaviour
{
    /// <summary>The arrow.</summary>
    public UiRect? arrow;

    /// <summary>Every level button by global level number, as the menu has them.</summary>
    public GameObject?[] levels = [];

    /// <summary>How far above a button's middle the arrow sits.</summary>
    public float above;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var next = World.Store.GetInt(CareerKeys.Clevel);
        if (arrow is null || next < 0 || next >= levels.Length || levels[next]?.GetComponent<UiRect>() is not { } button) return;
        arrow.Transform.SetParent(button.Transform.Parent!, keepWorldPose: false);
        arrow.AnchoredPosition = button.AnchoredPosition + new Vector2(0f, above);
    }
}
