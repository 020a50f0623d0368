using System.Numerics;
using Busline.Engine.UI;

namespace Busline.Engine.Storage;

/// <summary>
/// The short notice that progress cannot be saved, and why: shown once when saving starts to fail (and
/// again if the reason changes), and on every scene load while the store lives in memory only; it fades
/// after a few seconds and lets every touch through. Drawn on a canvas of its own above the game and its
/// ads, kept across loads and built on first use.
/// </summary>
internal sealed class SaveNotice
{
    /// <summary>The canvas object's name.</summary>
    public const string RootName = "Save Notice";

    /// <summary>Above the ad network's canvas, so a full-screen ad does not hide it.</summary>
    public const int SortOrder = 31000;

    /// <summary>Real seconds the notice stays, its fade included.</summary>
    public const float ShowSeconds = 6f;

    private const float FadeSeconds = 1f;
    private const float BoxOpacity = 0.85f;

    private static readonly Color BoxColor = Color.FromFloats(0.12f, 0.05f, 0.05f, BoxOpacity);
    private static readonly Color TextColor = Color.FromFloats(1f, 0.93f, 0.85f);

    private readonly World world;
    private Image? box;
    private Label? label;
    private string? shownProblem;
    private bool sceneLoaded;
    private float secondsLeft;

    public SaveNotice(World world)
    {
        this.world = world;
        world.Scenes.SceneLoaded += _ => sceneLoaded = true;
    }

    /// <summary>The frame step: notices a new problem, counts the notice down and fades it.</summary>
    public void Update(PreferenceStore? store)
    {
        if (store is not null) Watch(store);
        sceneLoaded = false;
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

    private void Watch(PreferenceStore store)
    {
        string? problem = store.Problem;
        if (ReferenceEquals(problem, shownProblem) && !(sceneLoaded && store.IsMemoryOnly)) return;
        shownProblem = problem;
        if (problem is null) return;
        Show(store.IsMemoryOnly
            ? $"Progress will not be saved this time: {problem}."
            : $"Progress cannot be saved right now: {problem}. The game keeps it and saves it as soon as it can.");
    }

    private void Show(string text)
    {
        if (box is null) Build();
        label!.Text = text;
        box!.Color = BoxColor;
        label.Color = TextColor;
        box.GameObject.SetActive(true);
        secondsLeft = ShowSeconds;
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
