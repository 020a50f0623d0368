using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Menu;

/// <summary>
/// A horizontal carousel of thumbnails on a scroll view: it snaps to the nearest slide, enlarges the
/// centred one and draws it on top; the next and previous buttons step one slide. Needs two slides or more.
/// </summary>
public sealed class SliderMenu1 : Behaviour
{
    /// <summary>The slides, left to right.</summary>
    public List<GameObject> LevelThumbnails = new();

    /// <summary>The content rectangle the slides sit in.</summary>
    public UiRect ScrollContent = null!;

    /// <summary>The horizontal scroll bar (optional).</summary>
    public GameObject? HorizontalScrollBar;

    /// <summary>Whether the scroll bar shows.</summary>
    public bool Enable_Show_ScrollBar;

    /// <summary>True on a desktop: no snapping while nothing touches the screen.</summary>
    public bool DesktopPlatform;

    /// <summary>The click of the step buttons.</summary>
    public AudioClip? buttonSound;

    /// <summary>Every slide's width.</summary>
    public float Element_Width = 200f;

    /// <summary>Every slide's height.</summary>
    public float Element_Height = 200f;

    /// <summary>The gap on each side of a slide (40 once it starts).</summary>
    public float Element_Margin;

    /// <summary>The centred slide's scale (1.3 once it starts).</summary>
    public float Element_Scale;

    /// <summary>The share of the way to its enlarged scale the centred slide moves each frame.</summary>
    public float Transition_In = 0.1f;

    /// <summary>The share of the way back to scale 1 the other slides move each frame.</summary>
    public float Transition_Out = 0.1f;

    /// <summary>The scroll value the step buttons aim at, 0 to 1.</summary>
    public float k;

    /// <summary>True after a step button, until the content is dragged.</summary>
    public bool ButtonClicked;

    /// <summary>The slide count less one.</summary>
    public int n;

    /// <summary>The scroll value between neighbouring slides.</summary>
    public float ScrollSteps;

    private const float Follow = 0.1f;

    private ScrollView View => GetComponent<ScrollView>()!;

    /// <summary>How far the slide's gap on both sides and the slide itself reach along the content.</summary>
    public float SlidePitch => Element_Width + 2f * Element_Margin;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Element_Margin = 40f;
        Element_Scale = 1.3f;
        for (var i = 0; i < LevelThumbnails.Count; i++)
        {
            var slide = LevelThumbnails[i].GetComponent<UiRect>()!;
            slide.AnchorMin = slide.AnchorMax = new Vector2(0f, 0.5f);
            slide.Pivot = new Vector2(0.5f);
            slide.SizeDelta = new Vector2(Element_Width, Element_Height);
            // One empty slot before the first slide, so every slide can stand in the middle of a three-slot view.
            slide.AnchoredPosition = new Vector2(SlidePitch * (i + 1.5f), 0f);
        }
        ScrollContent.SizeDelta = new Vector2(SlidePitch * (LevelThumbnails.Count + 2), Element_Height);
        n = LevelThumbnails.Count - 1;
        ScrollSteps = 1f / n;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (HorizontalScrollBar is not null && HorizontalScrollBar.ActiveSelf != Enable_Show_ScrollBar) HorizontalScrollBar.SetActive(Enable_Show_ScrollBar);
        var view = View;
        var value = view.HorizontalPosition;
        var owner = SlideOwning(value);
        if (!DesktopPlatform && World.UI.Pointer.TouchCount == 0) value = Toward(value, ScrollSteps * owner);
        k = Toward(k, ScrollSteps * SlideOwning(k));
        for (var i = 0; i < LevelThumbnails.Count; i++)
        {
            var slide = LevelThumbnails[i].Transform;
            var centred = i == owner;
            var target = centred ? Element_Scale : 1f;
            var share = Math.Clamp(centred ? Transition_In : Transition_Out, 0f, 1f);
            slide.LocalScale = Vector3.Lerp(slide.LocalScale, new Vector3(target, target, 1f), share);
            if (centred && slide.SiblingIndex != slide.Parent!.ChildCount - 1) slide.SetAsLastSibling();
        }
        if (ButtonClicked) value = Toward(value, k);
        view.HorizontalPosition = value;
    }

    /// <summary>Steps one slide to the right.</summary>
    public void NextButton() => Step(1f);

    /// <summary>Steps one slide to the left.</summary>
    public void PreviousButton() => Step(-1f);

    /// <summary>The content was dragged: the steps give way to the finger.</summary>
    public void ContentDrag()
    {
        ButtonClicked = false;
        k = Math.Clamp(View.HorizontalPosition, 0f, 1f);
    }

    /// <summary>The slide whose share of the scroll range holds a value: ScrollSteps × (i − 0.5) &lt; v ≤ ScrollSteps × (i + 0.5).</summary>
    public int SlideOwning(float value)
    {
        for (var i = 0; i <= n; i++)
        {
            if (ScrollSteps * (i - 0.5f) < value && value <= Math.Clamp(ScrollSteps * (i + 0.5f), 0f, 1f)) return i;
        }
        return value <= 0f ? 0 : n;
    }

    private void Step(float direction)
    {
        if (buttonSound is not null) GetComponent<AudioSource>()?.PlayOneShot(buttonSound);
        k = Math.Clamp(k + direction * ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    private static float Toward(float from, float to) => from + (to - from) * Follow;
}
