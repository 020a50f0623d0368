using System.Collections;
using Busline.Engine;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Career.Startup;

/// <summary>Loads a scene in the background behind a loading panel: percentage and fill bar follow the progress, and the switch is allowed at 90 %.</summary>
public static class SceneLoader
{
    /// <summary>The progress from which the scene may switch in.</summary>
    public const float ActivationProgress = 0.9f;

    private static readonly NumberTexts Percent = new("%");

    /// <summary>A timed sequence that runs until the load is done; the switch itself happens at the end of that frame.</summary>
    public static IEnumerator Load(World world, string scene, Label? text, Image? fill)
    {
        var load = world.Scenes.LoadInBackground(scene);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (text is not null) text.Text = Percent.Of(load.Progress * 100f);
            if (fill is not null) fill.FillAmount = load.Progress;
            if (load.Progress >= ActivationProgress) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
