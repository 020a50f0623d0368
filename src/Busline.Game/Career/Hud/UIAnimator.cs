using System.Collections;
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;

namespace Busline.Game.Career.Hud;

/// <summary>
/// A declarative tween on the UI element it sits on: every time it is enabled the element jumps to a
/// start pose and moves, scales, blinks or recolours to its end pose. Disabling it switches the effect
/// off: every tween it started stops and the element takes back the pose it was laid out with.
/// </summary>
public sealed class UIAnimator : Behaviour
{
    /// <summary>Moves the anchored x from <see cref="StartX"/> to <see cref="EndX"/>.</summary>
    public bool MoveInX;
    /// <summary>The anchored x the move starts from.</summary>
    public float StartX;
    /// <summary>The anchored x the move ends at.</summary>
    public float EndX;
    /// <summary>The ease of the x move.</summary>
    public Ease XEasy = Ease.Linear;

    /// <summary>Moves the anchored y from <see cref="StartY"/> to <see cref="EndY"/>.</summary>
    public bool MoveInY;
    /// <summary>The anchored y the move starts from.</summary>
    public float StartY;
    /// <summary>The anchored y the move ends at.</summary>
    public float EndY;
    /// <summary>The ease of the y move, and of a move on both axes.</summary>
    public Ease YEasy = Ease.Linear;

    /// <summary>Scales uniformly from <see cref="StartScale"/> to <see cref="EndScale"/>.</summary>
    public bool ScaleXY;
    /// <summary>With <see cref="ScaleXY"/>: pulses back and forth for as long as it is enabled.</summary>
    public bool PopingEffect;
    /// <summary>The scale it starts from.</summary>
    public float StartScale;
    /// <summary>The scale it ends at.</summary>
    public float EndScale = 1f;
    /// <summary>The ease of the scale.</summary>
    public Ease ScaleEase = Ease.InOutBounce;
    /// <summary>Seconds the scale takes (a pulse's half takes half of it).</summary>
    public float ScaleTime = 0.5f;

    /// <summary>Blinks the image: alpha from <see cref="StartAlpha"/> up to 1 and back to 0.</summary>
    public bool DoFade;
    /// <summary>The alpha the blink starts from.</summary>
    public float StartAlpha;
    /// <summary>The ease of the blink.</summary>
    public Ease AlphaEase = Ease.Linear;

    /// <summary>Colours and fades the image on this object.</summary>
    public bool isImage = true;
    /// <summary>Colours the label on this object.</summary>
    public bool isText;

    /// <summary>Tweens the colour from <see cref="StartColor"/> to <see cref="EndColor"/>.</summary>
    public bool DoColorTween;
    /// <summary>The colour it starts from.</summary>
    public Color StartColor = Color.White.WithAlpha(0);
    /// <summary>The colour it ends at.</summary>
    public Color EndColor = Color.White;
    /// <summary>Seconds the colour tween takes.</summary>
    public float DoColorTime = 1f;
    /// <summary>The ease of the colour tween.</summary>
    public Ease ColorEase = Ease.Linear;

    /// <summary>Seconds the moves and the blink take.</summary>
    public float time = 1f;
    /// <summary>Seconds to wait before the tweens start.</summary>
    public float delay;

    /// <summary>Runs on real time, so it plays on while the game is paused.</summary>
    public bool IgnoreTimescale = true;
    /// <summary>Plays whenever it is enabled.</summary>
    public bool StartOnEnable = true;
    /// <summary>Plays again every <see cref="RepeatingTime"/> seconds.</summary>
    public bool Repeating;
    /// <summary>Seconds between repeats.</summary>
    public float RepeatingTime = 5f;

    /// <summary>Lets <see cref="OnCompleteDisable"/> hide <see cref="DisableObject"/>.</summary>
    public bool DisableOnComplete;
    /// <summary>The object <see cref="OnCompleteDisable"/> hides.</summary>
    public GameObject? DisableObject;

    [CloneIgnore] private Image? image;
    [CloneIgnore] private Label? text;
    [CloneIgnore] private UiRect? rect;
    [CloneIgnore] private RestPose? rest;
    [CloneIgnore] private Handles? handles;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        image = isImage ? GetComponent<Image>() : null;
        text = isText ? GetComponent<Label>() : null;
        rect = GetComponent<UiRect>();
        handles ??= new Handles(this);
        rest ??= new RestPose(rect?.AnchoredPosition ?? Vector2.Zero, Transform.LocalScale, image?.Color, text?.Color);
        if (StartOnEnable) Play();
        if (Repeating) InvokeRepeating(nameof(RepeatMethod), RepeatingTime, RepeatingTime);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopAllSequences();
        CancelInvoke(nameof(RepeatMethod));
        World.Animation.Tweens.Kill(this);
        if (rest is not { } pose) return;
        if (rect is not null) rect.AnchoredPosition = pose.Position;
        Transform.LocalScale = pose.Scale;
        if (image is not null && pose.ImageColor is { } imageColor) image.Color = imageColor;
        if (text is not null && pose.TextColor is { } textColor) text.Color = textColor;
    }

    /// <summary>Plays the animation again from its start pose.</summary>
    public void RepeatMethod() => Play();

    /// <summary>Slides in (true: from <see cref="StartX"/> to <see cref="EndX"/>) or out (false: back).</summary>
    public void MoveXInOut(bool status)
    {
        if (rect is null) return;
        var (from, to) = status ? (StartX, EndX) : (EndX, StartX);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = from };
        Own(World.Animation.Tweens.To(handles!.X, handles.SetX, to, time, this));
    }

    /// <summary>Scales back to <see cref="StartScale"/> in half the scale time.</summary>
    public void popingEffect() =>
        Own(World.Animation.Tweens.ScaleLocal(Transform, new Vector3(StartScale), ScaleTime * 0.5f));

    /// <summary>The second half of a blink: the image fades out.</summary>
    public void OnCompleteFade()
    {
        if (image is not null) Own(World.Animation.Tweens.To(handles!.Alpha, handles.SetAlpha, 0f, time * 0.5f, this));
    }

    /// <summary>Hides <see cref="DisableObject"/> when <see cref="DisableOnComplete"/> allows it.</summary>
    public void OnCompleteDisable()
    {
        if (DisableOnComplete) DisableObject?.SetActive(false);
    }

    /// <summary>Jumps to the start pose and launches the tweens, after the delay when there is one.</summary>
    private void Play()
    {
        SetStartPose();
        if (delay > 0f) StartSequence(LaunchAfterDelay());
        else Launch();
    }

    private IEnumerator LaunchAfterDelay()
    {
        yield return IgnoreTimescale ? Wait.RealSeconds(delay) : Wait.Seconds(delay);
        Launch();
    }

    private void SetStartPose()
    {
        if (rect is not null)
        {
            var at = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(MoveInX ? StartX : at.X, MoveInY ? StartY : at.Y);
        }
        if (DoFade) SetAlpha(StartAlpha);
        if (DoColorTween) SetColour(StartColor);
        if (ScaleXY) Transform.LocalScale = new Vector3(StartScale);
    }

    private void Launch()
    {
        var tweens = World.Animation.Tweens;
        var to = handles!;
        if (rect is not null)
        {
            if (MoveInX && MoveInY) Own(tweens.To(to.Position, to.SetPosition, new Vector2(EndX, EndY), time, this).SetEase(YEasy));
            else if (MoveInX) Own(tweens.To(to.X, to.SetX, EndX, time, this).SetEase(XEasy));
            else if (MoveInY) Own(tweens.To(to.Y, to.SetY, EndY, time, this).SetEase(YEasy));
        }
        if (DoFade && image is not null) Own(tweens.To(to.Alpha, to.SetAlpha, 1f, time * 0.5f, this).SetEase(AlphaEase).OnComplete(to.FadeOut));
        if (DoColorTween)
        {
            if (image is not null) Own(tweens.To(to.ImageColour, to.SetImageColour, EndColor, DoColorTime, this).SetEase(ColorEase));
            if (text is not null) Own(tweens.To(to.TextColour, to.SetTextColour, EndColor, DoColorTime, this).SetEase(ColorEase));
        }
        if (ScaleXY)
        {
            var scale = new Vector3(EndScale);
            if (PopingEffect) Own(tweens.ScaleLocal(Transform, scale, ScaleTime * 0.5f).SetEase(ScaleEase).SetLoops(-1, LoopMode.Yoyo));
            else Own(tweens.ScaleLocal(Transform, scale, ScaleTime).SetEase(ScaleEase));
        }
    }

    /// <summary>Files a tween under this animator, on real time when it ignores the time scale.</summary>
    private void Own(Tween tween) => tween.SetTarget(this).SetRealTime(IgnoreTimescale);

    private void SetX(float x)
    {
        if (rect is not null) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null) image.Color = image.Color.WithOpacity(alpha);
    }

    private void SetColour(Color colour)
    {
        if (image is not null) image.Color = colour;
        if (text is not null) text.Color = colour;
    }

    /// <summary>What the tweens read and write, made once per animator so that a repeat allocates nothing.</summary>
    private sealed class Handles(UIAnimator animator)
    {
        public readonly Func<Vector2> Position = () => animator.rect!.AnchoredPosition;
        public readonly Action<Vector2> SetPosition = position => animator.rect!.AnchoredPosition = position;
        public readonly Func<float> X = () => animator.rect!.AnchoredPosition.X;
        public readonly Action<float> SetX = animator.SetX;
        public readonly Func<float> Y = () => animator.rect!.AnchoredPosition.Y;
        public readonly Action<float> SetY = y => animator.rect!.AnchoredPosition = animator.rect.AnchoredPosition with { Y = y };
        public readonly Func<float> Alpha = () => animator.image!.Color.Opacity;
        public readonly Action<float> SetAlpha = animator.SetAlpha;
        public readonly Action FadeOut = animator.OnCompleteFade;
        public readonly Func<Color> ImageColour = () => animator.image!.Color;
        public readonly Action<Color> SetImageColour = colour => animator.image!.Color = colour;
        public readonly Func<Color> TextColour = () => animator.text!.Color;
        public readonly Action<Color> SetTextColour = colour => animator.text!.Color = colour;
    }

    /// <summary>The element's pose as laid out, before the animator first moved it.</summary>
    private sealed record RestPose(Vector2 Position, Vector3 Scale, Color? ImageColor, Color? TextColor);
}
