using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads.Rewards;
using Busline.Game.Content;

namespace Busline.Game.Scenes.Shared;

/// <summary>
/// A scene's rewarded-video front end: the front end itself, the loading cover it puts up for every request
/// (a template, on a canvas of its own above everything but the ads), and the gift-box pop-up that counts a
/// coin reward up.
/// </summary>
public static class RewardedVideoBuilder
{
    /// <summary>Seconds the loading cover stays; the ad is asked for half a second before it goes.</summary>
    public const float CoverSeconds = 3f;

    /// <summary>Above the menus, the driving screen and the reward pop-up.</summary>
    public const int CoverSortOrder = 25;

    private static readonly AnimatorController Spinning = MenuStyle.Turning("Cover Spin", 1.2f);

    /// <summary>Builds the front end with its cover and pop-up.</summary>
    public static RewardedVideoAdz Build(World world)
    {
        var front = world.CreateObject("Rewarded Video").AddComponent<RewardedVideoAdz>();
        front.loadingPrefab = Cover(world);
        front.rewardPopUp = RewardPopUpBuilder.Build(world);
        return front;
    }

    /// <summary>A small purple "AD" badge stuck on a corner of a button, marking it as one that plays a video.</summary>
    public static void VideoBadge(World world, Transform button, Vector2 corner)
    {
        var badge = world.CreateImage("Video Badge", button, new Vector2(44f, 26f), Sprite.Rounded(8f));
        badge.GetComponent<UiRect>()!.Pin(corner, new Vector2(44f, 26f), new Vector2((corner.X - 0.5f) * 16f, (corner.Y - 0.5f) * 20f));
        badge.Color = Palette.VideoBadge;
        badge.BlocksPointer = false;
        MenuStyle.Text(world, "Text", badge.Transform, "AD", 17f, new Vector2(0.5f, 0.5f), new Vector2(44f, 26f), colour: Palette.Ink);
    }

    /// <summary>The loading cover: a dark screen with a turning ring while the video is fetched.</summary>
    private static GameObject Cover(World world)
    {
        var cover = world.CreateTemplate("Video Loading");
        cover.AddComponent<Canvas>().SortOrder = CoverSortOrder;
        cover.AddComponent<DestroyAfterSomeTime>().time = CoverSeconds;
        var screen = MenuStyle.Screen(world, "Screen", cover.Transform, Palette.MenuNight);
        var ring = world.CreateImage("Ring", screen.Transform, new Vector2(150f, 150f), Sprite.Ellipse);
        ring.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 60f);
        ring.Color = Palette.Gold;
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0.75f;
        ring.GameObject.AddComponent<Animator>().Controller = Spinning;
        world.CreateImage("Inner", ring.Transform, new Vector2(118f, 118f), Sprite.Ellipse).Color = Palette.MenuNight;
        MenuStyle.Text(world, "Title", screen.Transform, "LOADING VIDEO...", 48f, new Vector2(0.5f, 0.5f), new Vector2(900f, 70f), new Vector2(0f, -70f), Palette.Gold);
        MenuStyle.Text(world, "Hint", screen.Transform, "Watch the ad to the end to get your reward.", 26f, new Vector2(0.5f, 0.5f), new Vector2(900f, 40f), new Vector2(0f, -130f), Palette.PaleSlate);
        return cover;
    }
}
