using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>
/// Lays its children's rectangles out in a row, left to right in sibling order, each at its own size, with a gap
/// between them and the row centred in this rectangle; children added or removed later join the row.
/// </summary>
public sealed class RowLayout : Behaviour
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Units between two neighbours.</summary>
    public float Spacing;

    [CloneIgnore] private int arrangedCount = -1;

    /// <summary>Places every child now.</summary>
    public void Arrange()
    {
        arrangedCount = Transform.ChildCount;
        var total = Spacing * Math.Max(arrangedCount - 1, 0);
        for (var i = 0; i < arrangedCount; i++)
        {
            total += Transform.GetChild(i).GameObject.GetComponent<UiRect>()?.SizeDelta.X ?? 0f;
        }

        var left = -total / 2f;
        for (var i = 0; i < arrangedCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var size = rect.SizeDelta;
            rect.Pin(Middle, size, new Vector2(left + size.X / 2f, 0f));
            left += size.X + Spacing;
        }
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        if (Transform.ChildCount != arrangedCount) Arrange();
    }
}
