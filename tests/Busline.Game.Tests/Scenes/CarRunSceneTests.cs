/*
 * These tests check the data that RunFixture leaves in GameSetup before a run begins: the worlds
 * with their track blocks, and the cars of the garage. The fixture must be created before
 * GameSetup.Instance is read. AssertStraightBlock does the geometric work, following a block's
 * chain of marks from end to end and comparing the painted dashes with the world's lane count.
 */
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Scenes.CarRun;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Scenes;

public class CarRunSceneTests
{
    [Fact]
    public void Every_world_has_two_ambients_of_straight_blocks_that_match_the_lanes_with_start_and_end_blocks()
    {
        using RunFixture run = new();
        GameSetup setup = GameSetup.Instance;

        Assert.Equal(4, setup.worldInfo.Count);
        foreach (GameSetup.WorldInfo world in setup.worldInfo)
        {
            Assert.NotNull(world.skyboxMat);
            Assert.Equal(2, world.trackInfo.trackDataList.Count);
            foreach (EndlessTrack.TrackData ambient in world.trackInfo.trackDataList)
            {
                Assert.Equal(3, ambient.blocks.Length);
                // Start and end blocks go through the same check as the three ordinary ones, so
                // they must be straight and have the same lanes.
                GameObject[] blocks = [.. ambient.blocks.Select(block => block!), ambient.startBlock!, ambient.endBlock!];
                Assert.All(blocks, block => AssertStraightBlock(block.GetComponent<EndlessBlock>()!, world.LaneCount));
            }
        }
    }

    [Fact]
    public void The_garage_cars_are_templates_of_different_looks_with_their_own_ids()
    {
        using RunFixture run = new();

        GameSetup.CarData[] cars = GameSetup.Instance.GameCars;
        Assert.Equal(9, cars.Length);
        Assert.Equal(Enumerable.Range(1, 9), cars.Select(car => (int)car.car!.GetComponent<PlayerDynamics>()!.carId));
        // Paint and shape are compared as a pair: two cars may share one of them but not both.
        Assert.Equal(9, RunCarsBuilder.Looks.Select(look => (look.Paint, look.Shape)).Distinct().Count());
        Assert.All(cars, car => Assert.NotNull(car.car!.GetComponent<EndlessPlayer>()));
        Assert.Equal(GamePlay.GameplayStates.Offgame, run.Run.GameState);
        // The car in the run is an instance made from the first garage car, not the template
        // itself.
        Assert.Same(cars[0].car, run.Car.GameObject.Template);
    }

    private static void AssertStraightBlock(EndlessBlock block, int lanes)
    {
        // Link 0 is the block's entry at Z 0 and link 1 its exit, with no sideways shift between
        // them.
        Assert.Equal(2, block.links.Length);
        Assert.Equal(0f, block.links[0].Transform.LocalPosition.Z);
        Assert.Equal(0f, block.links[1].Transform.LocalPosition.X);
        float length = 0f;
        // Each mark must begin where the one before it ended. Marks 20 and 30 long, for instance,
        // have to stand at Z 0 and 20 and add up to 50, which the exit link's Z must then match.
        for (Mark? token = block.firstToken; token is not null; token = token.nextLinks.FirstOrDefault())
        {
            Assert.Equal(RoadBlockBuilder.TokenWidth, token.width);
            Assert.Equal(0f, token.Transform.LocalPosition.X);
            Assert.Equal(length, token.Transform.LocalPosition.Z, 3);
            Assert.Equal(MarkManager.TokensCategory, token.GetComponent<LevelObject>()!.category);
            length += token.Length;
        }

        Assert.Equal(block.links[1].Transform.LocalPosition.Z, length, 3);
        Assert.All(block.layers.Where(layer => !layer.IsRelax && layer.name == "Traffic"), layer => Assert.Equal(0, layer.diffMin));
        Assert.True(block.IsDifficultyInRange(0), $"{block.Name} can be laid at the start of a run");
        // Lanes are separated by one boundary fewer than their number. For three lanes and a
        // length of 60, a boundary has 7 dashes, so 14 dashes give the 2 boundaries expected.
        Assert.Equal(lanes - 1, block.Transform.Children.Count(child => child.GameObject.Name == "Dash") / DashesPerBoundary(length));
    }

    /// <summary>
    /// Takes 4 off the length and counts the steps of 9 that begin in the rest: 60 leaves 56, and
    /// 56 / 9 rounds up to 7.
    /// </summary>
    private static int DashesPerBoundary(float length) => (int)MathF.Ceiling((length - 1f - 3f) / 9f);
}
