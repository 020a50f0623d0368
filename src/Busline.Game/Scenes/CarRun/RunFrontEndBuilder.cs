using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Endless;
using Busline.Game.Content;

namespace Busline.Game.Scenes.CarRun;

/// <summary>The front end of the endless scene as far as a run needs it: the page manager, the HUD page and the booster page with its play control.</summary>
public static class RunFrontEndBuilder
{
    /// <summary>The path of the booster page's play control.</summary>
    public const string PlayPath = "Front End/BuyBooster/Canvas/Play";

    /// <summary>Builds the front end and returns its page manager.</summary>
    public static UIManager Build(World world)
    {
        var frontEnd = world.CreateObject("Front End");
        var manager = frontEnd.AddComponent<UIManager>();
        manager.inGamePage = world.CreateObject("InGame", frontEnd.Transform).AddComponent<InGameUIPage>();
        manager.inGamePage.GameObject.SetActive(false);
        var boosterPage = world.CreateObject("BuyBooster", frontEnd.Transform);
        var boosters = boosterPage.AddComponent<BoosterManager>();
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            var card = world.CreateObject(type.ToString(), boosterPage.Transform).AddComponent<Booster>();
            card.type = type;
            boosters.boosters.Add(card);
        }

        manager.getBoosterPage = boosters;
        var canvas = world.CreateCanvas("Canvas");
        canvas.Transform.SetParent(boosterPage.Transform, keepWorldPose: false);
        var play = world.CreateButton("Play", canvas.Transform, "PLAY", new Vector2(260f, 90f));
        play.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0.1f), new Vector2(260f, 90f));
        play.GetComponent<Image>()!.Color = Palette.GoButton;
        play.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = 40f;
        boosters.PlayButton = play;
        return manager;
    }
}
