using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

/// <summary>Gives a checkpoint a random look from its list, any of them alike.</summary>
public sealed class CheckPointMatChange : Behaviour
{
    /// <summary>The looks to choose from.</summary>
    public Material[] checkpointMaterials = [];

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (checkpointMaterials.Length == 0 || GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Material = checkpointMaterials[Random.Range(0, checkpointMaterials.Length)];
    }
}
