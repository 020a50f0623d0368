using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Rewards;

#pragma warning disable CS8981 // The scenes know the wheel's pointer by this name.
/// <summary>
/// The spin wheel's pointer, at the top of the wheel. Once the wheel has come to rest after a stop, the
/// segment under it pays the level's total score times its factor ("2x" to "5x"), once per wheel, and the
/// success banner pops up.
/// </summary>
public sealed class needle : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The wheel.</summary>
    public spinner? _spinner;

    /// <summary>The wheel's segments (children of the wheel, placed at their middles), each named after what it pays.</summary>
    public UiRect[] segments = [];

    /// <summary>True once the wheel paid.</summary>
    public bool hasPaid;

    /// <summary>The factor a segment's name stands for: "2x" to "5x"; 0 for any other name.</summary>
    public static int FactorOf(string segmentName) => segmentName switch
    {
        "2x" => 2,
        "3x" => 3,
        "4x" => 4,
        "5x" => 5,
        _ => 0,
    };

    /// <summary>The segment under the pointer: the one whose middle lies nearest to the top of the wheel as it stands now.</summary>
    public UiRect? SegmentUnderNeedle()
    {
        if (_spinner is null) return null;
        var turned = _spinner.Transform.LocalRotation;
        UiRect? nearest = null;
        var best = float.MinValue;
        foreach (var segment in segments)
        {
            var middle = segment.AnchoredPosition;
            if (middle == Vector2.Zero) continue;
            var direction = Vector3.Normalize(Vector3.Transform(new Vector3(middle, 0f), turned));
            // The pointer stands straight above the wheel's middle.
            if (direction.Y <= best) continue;
            best = direction.Y;
            nearest = segment;
        }
        return nearest;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (hasPaid || _spinner is not { HasStopped: true }) return;
        var factor = SegmentUnderNeedle() is { } segment ? FactorOf(segment.GameObject.Name) : 0;
        if (factor == 0) return;
        hasPaid = true;
        if (GameManager.ins is not { } level) return;
        CareerProgress.AddCoins(World.Store, (long)level.totalScore * factor);
        if (level.successPrefab is not null) Instantiate(level.successPrefab, level.busCanvas.Transform);
    }
}
