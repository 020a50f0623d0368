/*
 * Covers the game with one piece of content at a time and turns frames and taps into calls on it.
 * Open stores the content, swaps the keyboard source and starts the countdown, which Update then
 * runs down frame by frame. When it reaches zero, ShowCountdown enables the close button and tells
 * the content, and Close undoes what Open did. The content field doubles as the "is up" state, so
 * it is null whenever the layer is hidden.
 */
using System.Numerics;
using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// The full-screen layer: a dimmed backdrop that takes every touch, a card with the ad's title, a
/// countdown and a close button that works once the countdown is over. While it is up the game reads no keys.
/// </summary>
internal sealed class FullScreenView
{
    /// <summary>The layer's object name under the ads canvas.</summary>
    public const string LayerName = "FullScreen";

    private static readonly Vector2 CardSize = new(760f, 460f);

    private readonly World world;
    private readonly GameObject layer;
    private readonly Label title;
    private readonly Label countdown;
    private readonly Button close;
    private readonly ScriptedKeys noKeys = new();
    private IKeySource? gameKeys;
    private IFullScreenContent? content;
    private double remaining;
    private int shownSeconds;

    public FullScreenView(World world, Transform canvas)
    {
        this.world = world;
        var backdrop = world.CreatePanel(LayerName, canvas);
        backdrop.Color = Color.FromFloats(0f, 0f, 0f, 0.78f);
        layer = backdrop.GameObject;

        var card = world.CreateImage("Card", layer.Transform, CardSize, Sprite.Rounded(24f));
        card.Color = Color.FromFloats(0.97f, 0.96f, 0.9f);
        // Looks up the content at the time of the tap, so one card built once serves each ad in
        // turn.
        card.GameObject.AddComponent<Button>().Clicked += () => content?.Clicked();

        title = CardLabel(card, "Title", 52f, new Vector2(0f, -48f), 1f);
        CardLabel(card, "Body", 26f, new Vector2(0f, 0f), 0.5f).Text = "Simulated ad network: a stand-in, no real ad.";
        countdown = CardLabel(card, "Countdown", 30f, new Vector2(0f, 60f), 0f);

        close = world.CreateButton("Close", card.Transform, "X", new Vector2(64f, 64f));
        close.GetComponent<UiRect>()!.Pin(Vector2.One, new Vector2(64f, 64f), new Vector2(-16f, -16f));
        close.Clicked += Close;
        layer.SetActive(false);
    }

    /// <summary>True while the layer covers the game.</summary>
    public bool IsUp => content is not null;

    /// <summary>Covers the game with <paramref name="shown"/>.</summary>
    public void Open(IFullScreenContent shown)
    {
        content = shown;
        title.Text = shown.Title;
        remaining = shown.CountdownSeconds;
        // No countdown gives -1, so the first ShowCountdown always gets past its equality check. A
        // banner's page with 0 seconds is thus closable at once.
        shownSeconds = -1;
        gameKeys = world.Keyboard.Source;
        world.Keyboard.Source = noKeys;
        layer.Transform.SetAsLastSibling();
        layer.SetActive(true);
        ShowCountdown();
    }

    /// <summary>Runs the countdown by a frame's real seconds.</summary>
    public void Update(float realSeconds)
    {
        if (content is null || remaining <= 0.0) return;
        remaining -= realSeconds;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when the time is really over;
        // a frame that overshoots below zero still gives 0.
        var seconds = (int)Math.Ceiling(Math.Max(0.0, remaining));
        // Besides sparing the text update, this keeps CountdownEnded, and so the reward, to one
        // call per opening.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var counting = seconds > 0;
        close.Interactable = !counting;
        if (counting)
        {
            countdown.Text = (content!.PaysReward ? "Reward in " : "Close in ") + seconds;
            return;
        }
        countdown.Text = content!.PaysReward ? "Reward earned" : "";
        content.CountdownEnded();
    }

    private void Close()
    {
        var closed = content;
        if (closed is null) return;
        // Cleared before Closed is called, so IsUp is already false then and a repeated close
        // returns early.
        content = null;
        layer.SetActive(false);
        // Gives the keys back only if the silent source is still in place; a source set meanwhile
        // by other code stays.
        if (world.Keyboard.Source == noKeys && gameKeys is not null) world.Keyboard.Source = gameKeys;
        closed.Closed();
    }

    private Label CardLabel(Image card, string name, float fontSize, Vector2 offset, float anchorY)
    {
        // A 52-point title gets a box 680 wide and 83.2 high. An anchorY of 1 is the card's top
        // edge, 0 its bottom.
        var label = world.CreateLabel(name, card.Transform, "", new Vector2(CardSize.X - 80f, fontSize * 1.6f), fontSize);
        label.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, anchorY), label.GetComponent<UiRect>()!.SizeDelta, offset);
        label.Color = Color.FromFloats(0.12f, 0.12f, 0.16f);
        return label;
    }
}
