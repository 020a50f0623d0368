using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>An object of a road block shown only while the block's active layer is one of its layers.</summary>
public sealed class EndlessObject : Behaviour
{
    /// <summary>Bit i set: shown when the block's active layer is i.</summary>
    public int layersMask;

    [CloneIgnore] private List<MeshRenderer> renderers = [];
    [CloneIgnore] private List<Collider> colliders = [];

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        // Found once: the block is laid again and again, and its layer objects stay the same.
        renderers = GameObject.GetComponentsInChildren<MeshRenderer>();
        colliders = GameObject.GetComponentsInChildren<Collider>();
    }

    /// <summary>The block was placed: show or hide the object's renderers and colliders for the block's layer.</summary>
    private void OnMove()
    {
        SendMessage(EndlessMessages.ObjectOnMoveBefore);
        int layer = Transform.Parent?.GameObject.GetComponent<EndlessBlock>()?.activeLayer ?? -1;
        bool shown = layer >= 0 && (layersMask & (1 << (layer % 32))) != 0;
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.Enabled = shown;
        }

        foreach (Collider collider in colliders)
        {
            collider.Enabled = shown;
        }

        SendMessage(EndlessMessages.ObjectOnMoveAfter);
    }
}
