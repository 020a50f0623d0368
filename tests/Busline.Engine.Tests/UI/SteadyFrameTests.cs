/*
 * Guards against garbage in the UI's steady state: once warm, reading the pointer, laying out and
 * painting a mixed HUD must allocate no bytes. The test fills a stage, swaps in a painter that
 * discards its input, and runs Step in measured windows of 100 rounds.
 */
using System.Numerics;
using Busline.Engine.Assets;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class SteadyFrameTests
{
    /// <summary>Draws into nothing, without keeping anything, so that only the UI's own allocations count.</summary>
    private sealed class DiscardingPainter : IUiPainter
    {
        /// <summary>
        /// Text still needs real widths and heights, or the wrapping label would not be laid out as
        /// usual.
        /// </summary>
        private readonly HeadlessUiPainter measure = new();
        public Vector2 ScreenSize => new(1280f, 720f);
        public bool Draws => true;
        public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize) => measure.MeasureWidth(text, pixelSize);
        public float LineHeight(int pixelSize) => measure.LineHeight(pixelSize);
        public void SetClip(UiBox screenArea) { }

        public void Finish() { }
        public void DrawImage(in ImagePaint image) { }
        public void DrawFan(ReadOnlySpan<Vector2> points, Color color) { }
        public void DrawText(ReadOnlySpan<char> text, in TextPaint paint) { }
        public void RegisterTexture(string name, Picture picture) { }
    }

    [Fact]
    public void Reading_the_pointer_and_drawing_a_busy_hud_allocate_nothing_once_warmed_up()
    {
        using var stage = new UiStage();
        stage.World.UI.Painter = new DiscardingPainter();
        for (var i = 0; i < 8; i++) stage.Button("Button" + i, new Vector2(100f + 140f * i, 100f), new Vector2(120f, 60f));
        var meter = stage.World.CreateImage("Meter", stage.Canvas.Transform, new Vector2(200f, 200f), Sprite.Ellipse);
        meter.FillMethod = FillMethod.Radial;
        meter.FillAmount = 0.6f;
        stage.World.CreateSlider("Volume", stage.Canvas.Transform, new Vector2(300f, 30f));
        var view = stage.World.CreateScrollView("List", stage.Canvas.Transform, new Vector2(300f, 200f), new Vector2(300f, 900f));
        stage.World.CreateLabel("Row", view.Content!.Transform, "A row of text that wraps in the list", new Vector2(280f, 80f));
        // Lands on the first button and is never released, so the measured rounds include a touch
        // in progress.
        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(100f, 100f)));
        var ui = stage.World.UI;
        // Laid out every frame too, so the layout pass is measured and not only the paint.
        ui.LayoutEveryFrame = true;
        // Lets work that is needed only once happen before the measuring starts.
        for (var i = 0; i < 5; i++) Step(ui);

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 100; i++) Step(ui);
        });

        // Only the last window has to be zero; earlier ones may still hold late one-time
        // allocations. The message lists them all, which tells a slow warm-up from a steady leak.
        Assert.True(windows[^1] == 0, $"bytes allocated per 100 frames: {string.Join(", ", windows)}");
    }

    /// <summary>
    /// Calls the two UI passes directly instead of running a host frame, so allocations elsewhere
    /// in a frame do not count.
    /// </summary>
    private static void Step(UserInterface ui)
    {
        ui.ReadPointer();
        ui.Paint();
    }
}
