using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>Grey boulders: rough balls of rock, each with an animator that rocks it gently where it lies.</summary>
public static class RockModel
{
    /// <summary>The rocks' stone.</summary>
    public static readonly Material Stone = new(Color.FromHex("#8a8178"));

    private static readonly AnimatorController Settling = new AnimatorController().AddState("Settle", SettleClip());

    /// <summary>Three boulders across the lane at a spot, each with its settling animator.</summary>
    public static GameObject[] Boulders(World world, Transform parent, StreetSpot spot)
    {
        var rocks = new GameObject[3];
        var offsets = new[] { (1.2f, 0f, 1.5f), (3.0f, 1.4f, 1.1f), (4.2f, -1.2f, 0.9f) };
        for (var i = 0; i < 3; i++)
        {
            var (across, along, size) = offsets[i];
            var rock = world.CreateObject($"Rock {i + 1}", parent);
            rock.Transform.SetPositionAndRotation(spot.Ahead(along).Beside(across) + new Vector3(0f, size * 0.45f, 0f), spot.Heading);
            Build(world, rock.Transform, size);
            rock.AddComponent<Animator>().Controller = Settling;
            rocks[i] = rock;
        }
        return rocks;
    }

    /// <summary>A boulder of about <paramref name="size"/> metres under <paramref name="parent"/>.</summary>
    public static void Build(World world, Transform parent, float size)
    {
        var body = world.AddPivot(parent, "Body", Vector3.Zero);
        world.AddPart(body, "Stone", Shapes.Crown, Stone, Vector3.Zero, new Vector3(size, size * 0.8f, size));
        world.AddPart(body, "Knob", Shapes.Crown, Stone, new Vector3(size * 0.25f, size * 0.2f, -size * 0.1f), new Vector3(size * 0.6f, size * 0.5f, size * 0.6f));
    }

    private static AnimationClip SettleClip()
    {
        var clip = new AnimationClip("Settle", loop: true);
        clip.KeyEuler("Body", 0f, Vector3.Zero, Ease.InOutSine).KeyEuler("Body", 0.6f, new Vector3(6f, 0f, -4f), Ease.InOutSine).KeyEuler("Body", 1.2f, Vector3.Zero, Ease.InOutSine);
        return clip;
    }
}
