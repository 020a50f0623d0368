using Busline.Game.Scenes;

namespace Busline.Game.Tests.Scenes;

public class CitySceneTests
{
    [Fact]
    public void The_city_builds_and_plays_its_first_level()
    {
        using var city = new CitySceneFixture();

        Assert.Equal(CityScene.Name, city.Host.World.Scenes.Active.Name);
        Assert.True(city.Manager.activeBus.ActiveInHierarchy);
        Assert.True(city.Manager.currentLevel.ActiveInHierarchy);
        Assert.True(city.Manager.collider.ActiveInHierarchy);
    }
}
