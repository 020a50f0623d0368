using Busline.Engine.Hosting;
using Busline.Game.Scenes.Startup;

namespace Busline.Game.Tests.Layout;

/// <summary>The game's ad manager as the first scene starts it, run until the banners it shows from the start are on screen.</summary>
internal static class AdsOnScreen
{
    public static void Start(HeadlessHost host)
    {
        StartupScene.AddAdManager(host.World);
        host.RunUntil(() => host.World.Ads.ShownBannerAreas().Count > 0, 10.0, "the first banner");
    }
}
