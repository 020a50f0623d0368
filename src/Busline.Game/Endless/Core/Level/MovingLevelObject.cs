using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>A level object that re-files itself in the quadtree every frame as it moves.</summary>
public class MovingLevelObject : LevelObject
{
    [CloneIgnore] private Matrix4x4G _prevLocalToWorld = Matrix4x4G.identity;
    [CloneIgnore] private Matrix4x4G _prevWorldToLocal = Matrix4x4G.identity;

    /// <summary>The local-to-world matrix of the previous frame.</summary>
    public Matrix4x4G PrevLocalToWorld => _prevLocalToWorld;

    /// <summary>The world-to-local matrix of the previous frame.</summary>
    public Matrix4x4G PrevWorldToLocal => _prevWorldToLocal;

    /// <inheritdoc/>
    public override bool IsMovable => true;

    /// <summary>Files the object and starts its previous matrices at the current pose.</summary>
    public override void Initialize()
    {
        base.Initialize();
        KeepPreviousMatrices();
    }

    /// <summary>Re-files the object under its current box and rolls its matrices one frame on.</summary>
    protected override void OnFrame()
    {
        BoundsG box = MeasureBounds();
        if (!EnsureFiled())
        {
            return;
        }

        RefileFromCurrentCell(box);
        KeepPreviousMatrices();
        CaptureMatrices();
    }

    private void KeepPreviousMatrices()
    {
        _prevLocalToWorld = LocalToWorld;
        _prevWorldToLocal = WorldToLocal;
    }
}
