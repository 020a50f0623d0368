using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Game.Tests.Scenes;

public class CityDetailTests
{
    /// <summary>Parts a player reads the street by: building fronts, the lit lamp of each signal, people, and (where the tier has them) cars and trees.</summary>
    private static readonly string[] MustStayDrawn = ["Facade", "Bulb", "Torso", "Head", "Body", "Wheel", "Crown"];

    /// <summary>Of those, the ones every tier has.</summary>
    private static readonly string[] OnEveryTier = ["Facade", "Bulb", "Torso", "Head"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Near_the_camera_every_part_is_whole_and_as_far_as_the_fog_the_parts_a_player_reads_are_still_drawn(int tier)
    {
        using var city = new CityFixture(tier: tier);
        var renderers = city.Host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null).ToList();

        Assert.All(renderers, r => Assert.True(r.MeshAt(9.9f) == r.Mesh, $"'{r.GameObject.Name}' shows {r.MeshAt(9.9f)?.Name ?? "nothing"} 10 m from the camera."));
        var readable = renderers.Where(r => MustStayDrawn.Contains(r.GameObject.Name)).ToList();
        Assert.All(OnEveryTier, name => Assert.Contains(readable, r => r.GameObject.Name == name));
        foreach (var distance in new[] { 40f, 150f, 419f })
        {
            Assert.All(readable, r => Assert.True(r.MeshAt(distance) is not null, $"'{r.GameObject.Name}' vanishes {distance} m from the camera."));
        }
    }

    [Fact]
    public void Where_a_part_turns_into_its_coarse_twin_the_two_differ_in_size_by_at_most_two_pixels()
    {
        using var city = new CityFixture();
        var twinned = city.Host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null && r.FarMesh is not null).ToList();

        Assert.NotEmpty(twinned);
        Assert.All(twinned, r =>
        {
            var difference = Vector3.Abs(r.FarMesh!.Bounds.Size - r.Mesh!.Bounds.Size) * Vector3.Abs(r.Transform.LossyScale);
            var pixels = MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z)) * PixelsPerMetreAtOneMetre / r.DrawDistance;
            Assert.True(pixels <= 2f, $"'{r.GameObject.Name}' jumps {pixels:0.0} pixels when it turns into {r.FarMesh.Name} at {r.DrawDistance} m.");
        });
    }

    /// <summary>A metre one metre away on a 720-line screen with the chase camera's 55-degree view.</summary>
    private const float PixelsPerMetreAtOneMetre = 700f;
}
