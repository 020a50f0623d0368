using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>The fireworks over a challenge's finish: hidden rockets of sparks that go up for a few seconds once shown.</summary>
public static class Fireworks
{
    private static readonly (Color Start, Color End)[] Colours =
    [
        (Color.FromHex("#ff4a3c"), Color.FromHex("#ffd64000")),
        (Color.FromHex("#4cb6ff"), Color.FromHex("#ffffff00")),
        (Color.FromHex("#7ee05a"), Color.FromHex("#ffd64000")),
    ];

    /// <summary>Builds them, hidden, at a local position under a parent.</summary>
    public static GameObject Build(World world, Transform parent, Vector3 position)
    {
        var holder = world.CreateObject("Finish Fireworks", parent);
        holder.Transform.LocalPosition = position;
        for (var i = 0; i < Colours.Length; i++)
        {
            var burst = new SparkBurst(40, 9f, 16f, 6f, 1.2f, 2f, 0.5f, 0.1f, Colours[i].Start, Colours[i].End);
            var emitter = burst.Build(world, $"Rocket {i + 1}", holder.Transform, new Vector3(3f * (i - 1), 1f, 0f));
            emitter.PlayOnEnable = true;
            emitter.Rate = 30f;
            emitter.Duration = 4f;
        }
        holder.SetActive(false);
        return holder;
    }
}
