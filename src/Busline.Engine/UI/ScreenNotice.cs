using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>
/// A short line of news for the player (progress cannot be saved, a link cannot be opened): it fades after a
/// few seconds and lets every touch through. Drawn on a canvas of its own above the game and its ads, kept
/// across loads and built on first use. A newer notice takes the place of the one showing.
/// </summary>
internal sealed class ScreenNotice
{
    /// <summary>The canvas object's name.</summary>
    public const string RootName = "Notice";

    /// <summary>Above the ad network's canvas, so a full-screen ad does not hide it.</summary>
    public const int SortOrder = 31000;

    /// <summary>Real seconds a notice stays, its fade included.</summary>
    public const float ShowSeconds = 6f;

    private const float FadeSeconds = 1f;
    private const float BoxOpacity = 0.85f;

    private static readonly Color BoxColor = Color.FromFloats(0.12f, 0.05f, 0.05f, BoxOpacity);
    private static readonly Color TextColor = Color.FromFloats(1f, 0.93f, 0.85f);

    private readonly World world;
    private Image? box;
    private Label? label;
    private float secondsLeft;

    public ScreenNotice(World world) => this.world = world;

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/> from now.</summary>
    public void Show(string text)
    {
        if (box is null) Build();
        label!.Text = text;
        box!.Color = BoxColor;
        label.Color = TextColor;
        box.GameObject.SetActive(true);
        secondsLeft = ShowSeconds;
    }

    /// <summary>The frame step: counts the notice down and fades it.</summary>
    public void Update()
    {
        if (secondsLeft <= 0f) return;
        secondsLeft -= world.Clock.RealDeltaTime;
        if (secondsLeft <= 0f)
        {
            box!.GameObject.SetActive(false);
            return;
        }

        float opacity = Math.Clamp(secondsLeft / FadeSeconds, 0f, 1f);
        box!.Color = BoxColor.WithOpacity(BoxOpacity * opacity);
        label!.Color = TextColor.WithOpacity(opacity);
    }

    private void Build()
    {
        var canvas = world.CreateCanvas(RootName, SortOrder);
        world.Scenes.KeepAcrossLoads(canvas.GameObject);
        // Made while a scene is being built, the canvas was not live until it moved to the kept scene.
        canvas.GameObject.RefreshActivation();
        // Across the middle of the upper half: clear of the corner buttons, the banners and the driving controls.
        box = world.CreateImage("Box", canvas.Transform, Vector2.One, Sprite.Rounded(14f));
        box.BlocksPointer = false;
        box.GetComponent<UiRect>()!.Pin(new Vector2(0.5f, 0.7f), new Vector2(820f, 96f));
        label = world.CreateLabel("Text", box.Transform, "", Vector2.One, 24f);
        label.GetComponent<UiRect>()!.Stretch(14f);
        label.Color = TextColor;
    }
}
