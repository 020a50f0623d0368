using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// Reports moving level objects entering and leaving the checkpoint volumes below it: each frame it asks the level
/// root for what is in each volume's box and compares where each moving object was with where it is.
/// </summary>
public sealed class MileStoneManager : Behaviour
{
    [CloneIgnore] private readonly List<MileStone> checkpoints = [];
    [CloneIgnore] private readonly List<LevelObject> found = [];

    /// <summary>The volumes found below the manager when it was created.</summary>
    public IReadOnlyList<MileStone> Checkpoints => checkpoints;

    /// <inheritdoc/>
    protected override void OnCreated() => GameObject.GetComponentsInChildren(checkpoints, includeInactive: true);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (LevelRoot.Instance is not { } root)
        {
            return;
        }

        foreach (MileStone marker in checkpoints)
        {
            if (marker.IsActiveAndEnabled && marker.GetComponent<LevelObject>() is { } volume)
            {
                Scan(root, marker, volume);
            }
        }
    }

    private void Scan(LevelRoot root, MileStone marker, LevelObject volume)
    {
        found.Clear();
        root.Query(volume.Bounds, string.Empty, marker.layersMask, found);
        Matrix4x4G toMarker = volume.WorldToLocal;
        foreach (LevelObject candidate in found)
        {
            if (candidate is not MovingLevelObject moving)
            {
                continue;
            }

            float was = marker.DistanceOf(toMarker.MultiplyPoint3x4(moving.PrevLocalToWorld.MultiplyPoint3x4(Vector3G.zero)));
            float now = marker.DistanceOf(toMarker.MultiplyPoint3x4(moving.LocalToWorld.MultiplyPoint3x4(Vector3G.zero)));
            if (was > marker.radius && now <= marker.radius)
            {
                Log.Info($"{moving.Name} has entered checkpoint {marker.Name}");
                moving.SendMessage(EndlessMessages.OnCheckpointEnter, marker, required: false);
            }
            else if (was <= marker.radius && now > marker.radius)
            {
                Log.Info($"{moving.Name} has exited checkpoint {marker.Name}");
                moving.SendMessage(EndlessMessages.OnCheckpointExit, marker, required: false);
            }
        }
    }
}
