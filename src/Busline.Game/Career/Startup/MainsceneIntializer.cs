using Busline.Engine.Scene;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Startup;

/// <summary>On the very first start only, opens "Main" as soon as it has loaded in the background.</summary>
public sealed class MainsceneIntializer : Behaviour
{
    /// <summary>The background load, once started.</summary>
    public SceneLoadOperation? asyncLoad;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var store = World.Store;
        if (store.GetInt(CareerKeys.FirstLoad) != 0) return;
        store.SetInt(CareerKeys.FirstLoad, 1);
        asyncLoad = World.Scenes.LoadInBackground(loadi.NextScene);
        asyncLoad.AllowSceneActivation = false;
        asyncLoad.AllowSceneActivation = true;
    }
}
