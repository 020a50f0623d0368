using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Something that walks the visible UI in draw order: back to front, parents before children.</summary>
internal interface IUiVisitor
{
    /// <summary>An object was placed; its children follow.</summary>
    void Enter(GameObject gameObject, in UiPlacement placement);
}
