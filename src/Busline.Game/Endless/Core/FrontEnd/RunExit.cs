using Busline.Engine;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;

namespace Busline.Game.Endless;

/// <summary>The two ways the run's popups leave a run: the same scene again, or back to the menu's level selection.</summary>
public static class RunExit
{
    /// <summary>Loads the endless scene again, at full speed.</summary>
    public static void Restart(World world)
    {
        world.Scenes.Load(world.Scenes.Active.Name);
        world.Clock.TimeScale = 1f;
    }

    /// <summary>Back to the menu, which opens on its selection panel.</summary>
    public static void ToMenu(World world)
    {
        world.Store.SetInt(CareerKeys.IsBack, 1);
        world.Scenes.Load(ButtonCalling.MenuScene);
    }
}
