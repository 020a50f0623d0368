using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>A career slot started in the city, in its own mode and at a tier, with the script of the level class the test is about.</summary>
public sealed class LevelStart<TLevel> : IDisposable where TLevel : Component
{
    public LevelStart(int slot, int tier = 3)
    {
        City = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode, tier: tier);
        Level = City.Manager.currentLevel.GetComponent<TLevel>() ?? throw new InvalidOperationException($"Slot {slot} does not play {typeof(TLevel).Name}.");
    }

    public CityFixture City { get; }

    /// <summary>The level's script.</summary>
    public TLevel Level { get; }

    public void Deconstruct(out CityFixture city, out HeadlessHost host, out GameManager manager, out TLevel level) =>
        (city, host, manager, level) = (City, City.Host, City.Manager, Level);

    public void Dispose() => City.Dispose();
}
