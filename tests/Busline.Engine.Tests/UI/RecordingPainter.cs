using System.Numerics;
using Busline.Engine.Assets;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

/// <summary>A painter that draws nothing but writes down every call, measuring text like the headless one.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    private readonly HeadlessUiPainter measure = new();

    public List<ImagePaint> Images { get; } = new();

    public List<(string Text, TextPaint Paint)> Texts { get; } = new();

    public List<Vector2[]> Fans { get; } = new();

    public List<UiBox> Clips { get; } = new();

    public Dictionary<string, Picture> Textures { get; } = new();

    /// <summary>Every call in order, as "image", "text:..." or "fan".</summary>
    public List<string> Order { get; } = new();

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public bool Draws => true;

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize) => measure.MeasureWidth(text, pixelSize);

    public float LineHeight(int pixelSize) => measure.LineHeight(pixelSize);

    public void SetClip(UiBox screenArea) => Clips.Add(screenArea);

    /// <summary>How many passes were finished, and how many calls the last one had made when it finished.</summary>
    public (int Passes, int CallsBefore) Finished { get; private set; }

    public void Finish() => Finished = (Finished.Passes + 1, Order.Count);

    public void DrawImage(in ImagePaint image)
    {
        Images.Add(image);
        Order.Add("image");
    }

    public void DrawFan(ReadOnlySpan<Vector2> points, Color color)
    {
        Fans.Add(points.ToArray());
        Order.Add("fan");
    }

    public void DrawText(ReadOnlySpan<char> text, in TextPaint paint)
    {
        Texts.Add((text.ToString(), paint));
        Order.Add("text:" + text.ToString());
    }

    public void RegisterTexture(string name, Picture picture) => Textures[name] = picture;

    public void Clear()
    {
        Images.Clear();
        Texts.Clear();
        Fans.Clear();
        Clips.Clear();
        Order.Clear();
    }
}
