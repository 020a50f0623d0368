using System.Numerics;

namespace Busline.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by touching or dragging along the slider's rectangle.
/// Any change of value raises <see cref="ValueChanged"/>, also when code sets it. The fill and handle
/// rectangles, when given, are anchored to show the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private UiRect? fill;
    private UiRect? handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>The rectangle stretched from the minimum end to the value.</summary>
    public UiRect? Fill
    {
        get => fill;
        set { fill = value; ShowValue(); }
    }

    /// <summary>The rectangle that sits at the value.</summary>
    public UiRect? Handle
    {
        get => handle;
        set { handle = value; ShowValue(); }
    }

    /// <summary>The value, kept between the minimum and the maximum; setting a new one raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (!SetValue(value)) return;
            Raise(ValueChanged, this.value);
        }
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue);

    internal override bool FollowsPointer => true;

    internal override void OnPressMoved(Vector2 screenPoint, Vector2 screenDelta) => FollowPointer(screenPoint);

    private protected override void OnPressBegan(Vector2 screenPoint) => FollowPointer(screenPoint);

    private protected override void OnPressEnded(bool clicked) { }

    /// <inheritdoc />
    protected internal override void OnEnabled() => ShowValue();

    private void FollowPointer(Vector2 screenPoint)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        var local = rect.ScreenToLocal(screenPoint);
        var box = rect.Box;
        var fraction = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - box.Min.X) / box.Size.X,
            SliderDirection.RightToLeft => (box.Max.X - local.X) / box.Size.X,
            SliderDirection.BottomToTop => (local.Y - box.Min.Y) / box.Size.Y,
            _ => (box.Max.Y - local.Y) / box.Size.Y,
        };
        if (float.IsFinite(fraction)) NormalizedValue = fraction;
    }

    private bool SetValue(float newValue)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (WholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return false;
        value = newValue;
        ShowValue();
        return true;
    }

    private void ShowValue()
    {
        var along = NormalizedValue;
        var (from, to) = Direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(along, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - along, 0f), Vector2.One),
            SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, along)),
            _ => (new Vector2(0f, 1f - along), Vector2.One),
        };
        if (fill is not null)
        {
            fill.AnchorMin = from;
            fill.AnchorMax = to;
        }
        if (handle is null) return;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var at = Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? to : from;
        handle.AnchorMin = horizontal ? new Vector2(at.X, 0f) : new Vector2(0f, at.Y);
        handle.AnchorMax = horizontal ? new Vector2(at.X, 1f) : new Vector2(1f, at.Y);
    }
}
