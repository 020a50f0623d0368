/*
 * Checks that the UI's cached layout is renewed when something changes it, and not otherwise. The
 * theory takes a named change from the Changes table, applies it to a Board that has already run a
 * frame, and taps at once to see which button, if any, receives the touch. The other tests count
 * World.UI.LayoutPasses around frames and reads, or look at what a painting frame drew. Layout is
 * done on demand: a change only makes it stale, and the next tap, read or paint brings it up to
 * date.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class LayoutChangeTests
{
    private static readonly Vector2 ButtonSize = new(200f, 80f);
    /// <summary>
    /// Must stay above Changes: static fields are initialised in textual order, and the table
    /// copies this value while it is being built, so below it the taps would land at zero.
    /// </summary>
    private static readonly Vector2 LeftSpot = new(400f, 360f);

    /// <summary>Two buttons side by side in a group on the canvas, a shelf raised 200 units, a cover panel and a second canvas below.</summary>
    private sealed class Board : IDisposable
    {
        public Board()
        {
            // Group, Shelf and Cover are siblings created in this order, so the later ones lie in
            // front. Within Group, Right lies in front of Left for the same reason.
            Group = Stage.World.CreateRect("Group", Stage.Canvas.Transform).Stretch();
            Left = Stage.Button("Left", LeftSpot, ButtonSize, Group.Transform);
            Right = Stage.Button("Right", new Vector2(880f, 360f), ButtonSize, Group.Transform);
            Shelf = Stage.World.CreateRect("Shelf", Stage.Canvas.Transform).Stretch();
            Shelf.AnchoredPosition = new Vector2(0f, 200f);
            Cover = Stage.World.CreatePanel("Cover", Stage.Canvas.Transform);
            Cover.GameObject.SetActive(false);
            // Sort order -1 keeps this canvas and its sheet behind the main one until a case
            // raises it to 1, when the sheet takes the touches.
            Under = Stage.World.CreateCanvas("Under", sortOrder: -1);
            Stage.World.CreatePanel("Sheet", Under.Transform);
            // Lays the board out before the test touches it. Without this frame the change would
            // be part of the first layout, and a missed update would go unnoticed.
            Stage.Host.Frame();
        }

        /// <summary>
        /// The initialiser runs before the constructor body, which already needs the stage.
        /// </summary>
        public UiStage Stage { get; } = new();
        public UiRect Group { get; }
        public Button Left { get; }
        public Button Right { get; }
        public UiRect Shelf { get; }
        public Panel Cover { get; }
        public Canvas Under { get; }

        public UiRect LeftRect => Left.GetComponent<UiRect>()!;

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Tap points are in canvas units, y upwards, and most hit Left only if the change took effect.
    /// Left first spans x 300 to 500: a width of 600 makes it 100 to 700, so 650 hits; a left-edge
    /// pivot makes it 400 to 600, so 580 hits; anchors at half the width move its middle to 640 +
    /// 400 = 1040. Some cases run a frame between two steps so that the second step alone has to be
    /// noticed. A null name means no button may fire.
    /// </summary>
    private static readonly Dictionary<string, (Action<Board> Change, Vector2 Tap, string? Clicked)> Changes = new()
    {
        ["moved"] = (b => b.LeftRect.AnchoredPosition = new Vector2(640f, 600f), new Vector2(640f, 600f), "Left"),
        ["resized"] = (b => b.LeftRect.SizeDelta = new Vector2(600f, 80f), new Vector2(650f, 360f), "Left"),
        ["new pivot"] = (b => b.LeftRect.Pivot = new Vector2(0f, 0.5f), new Vector2(580f, 360f), "Left"),
        ["new anchors"] = (b => b.LeftRect.AnchorMin = b.LeftRect.AnchorMax = new Vector2(0.5f, 0f), new Vector2(1040f, 360f), "Left"),
        ["scaled"] = (b => b.Left.Transform.LocalScale = new Vector3(2f, 1f, 1f), new Vector2(580f, 360f), "Left"),
        ["turned"] = (b => b.Left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f), new Vector2(400f, 450f), "Left"),
        ["hidden"] = (b => b.Left.GameObject.SetActive(false), LeftSpot, null),
        ["group hidden"] = (b => b.Group.GameObject.SetActive(false), LeftSpot, null),
        ["disabled"] = (b => b.Left.Enabled = false, LeftSpot, null),
        ["not interactable"] = (b => b.Left.Interactable = false, LeftSpot, null),
        ["covered"] = (b => b.Cover.GameObject.SetActive(true), LeftSpot, null),
        ["cover lets touches through"] = (b => { b.Cover.GameObject.SetActive(true); b.Stage.Host.Frame(); b.Cover.BlocksPointer = false; }, LeftSpot, "Left"),
        ["moved onto its neighbour"] = (b => b.Right.GetComponent<UiRect>()!.AnchoredPosition = LeftSpot, LeftSpot, "Right"),
        ["raised above its neighbour"] = (b => { b.Right.GetComponent<UiRect>()!.AnchoredPosition = LeftSpot; b.Stage.Host.Frame(); b.Left.Transform.SetAsLastSibling(); }, LeftSpot, "Left"),
        ["moved to the shelf"] = (b => b.Left.Transform.SetParent(b.Shelf.Transform), LeftSpot + new Vector2(0f, 200f), "Left"),
        ["shelf lowered under it"] = (b => { b.Left.Transform.SetParent(b.Shelf.Transform); b.Stage.Host.Frame(); b.Shelf.AnchoredPosition = Vector2.Zero; }, LeftSpot, "Left"),
        ["canvas below raised"] = (b => b.Under.SortOrder = 1, LeftSpot, null),
        ["canvas designed larger"] = (b => b.Stage.Canvas.ReferenceSize = new Vector2(2560f, 1440f), LeftSpot * 0.5f, "Left"),
        ["window halved"] = (b => ((HeadlessUiPainter)b.Stage.World.UI.Painter).ScreenSize = new Vector2(640f, 360f), new Vector2(200f, 180f + 360f), "Left"),
    };

    /// <summary>
    /// Rows carry just the key, and the test looks the rest up in Changes, so a new table entry
    /// becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_made_between_frames_is_where_the_next_touch_lands(string change)
    {
        using var board = new Board();
        var (act, tap, clicked) = Changes[change];

        // No frame runs between the change and the tap, so the touch itself has to meet an
        // up-to-date layout.
        act(board);
        board.Stage.Tap(UiStage.Screen(tap));

        Assert.Equal(clicked is null ? [] : [clicked], board.Stage.Clicks);
    }

    [Fact]
    public void The_ui_is_laid_out_again_only_after_a_change_to_it()
    {
        using var board = new Board();
        var world = board.Stage.World;
        var speed = world.CreateLabel("Speed", board.Stage.Canvas.Transform, "0", new Vector2(200f, 40f));
        var prop = world.CreateObject("Prop");
        var holder = world.CreateObject("Holder");
        board.Stage.Host.Frame();
        // Reading the UI settles any pending layout, as frames alone do not when nothing paints.
        // The count taken next is therefore a steady baseline.
        Assert.True(board.Stage.Host.IsShown("Canvas/Speed"));
        var passes = world.UI.LayoutPasses;

        for (var i = 0; i < 30; i++)
        {
            // New text, the same rectangle values again, and a 3-D object turning and changing parent: none moves the UI.
            speed.Text = i + " KMH";
            board.LeftRect.AnchoredPosition = LeftSpot;
            board.Left.Transform.LocalScale = Vector3.One;
            prop.Transform.LocalEulerAngles = new Vector3(0f, i, 0f);
            prop.Transform.SetParent(i % 2 == 0 ? holder.Transform : null);
            board.Stage.Host.Frame();
        }
        Assert.Equal(passes, world.UI.LayoutPasses);
        Assert.True(board.Stage.Host.IsShown("Canvas/Speed"));
        // Checked again after the read, because a layout wrongly marked stale by the loop would
        // only be redone at that point.
        Assert.Equal(passes, world.UI.LayoutPasses);

        // A move lays out again once, when something next reads the UI (headless nothing paints).
        board.LeftRect.AnchoredPosition += new Vector2(10f, 0f);
        // Neither frame lays out; the first read below does so, and the second read reuses the
        // result, which makes one pass in total.
        board.Stage.Host.Frame();
        board.Stage.Host.Frame();
        Assert.True(board.Stage.Host.IsShown("Canvas/Group/Left"));
        Assert.True(board.Stage.Host.IsShown("Canvas/Speed"));

        Assert.Equal(passes + 1, world.UI.LayoutPasses);
    }

    [Fact]
    public void A_read_between_frames_sees_the_change_at_once()
    {
        using var board = new Board();

        // Far beyond the 1280-unit width of the canvas, so the button is off the screen although
        // it is still active and enabled.
        board.LeftRect.AnchoredPosition = new Vector2(5000f, 360f);

        Assert.False(board.Stage.Host.IsShown("Canvas/Group/Left"));
        Assert.Equal(["Canvas/Group/Right"], board.Stage.Host.ClickableButtons());
    }

    [Fact]
    public void A_window_frame_draws_a_change_made_during_that_frame_where_it_now_is_and_lays_out_once()
    {
        using var stage = new UiStage();
        var painter = new RecordingPainter();
        // With a painter that records, a frame reads the layout in order to draw, so the pass
        // happens inside Frame.
        stage.World.UI.Painter = painter;
        var badge = stage.World.CreateImage("Badge", stage.Canvas.Transform, new Vector2(100f, 50f)).GetComponent<UiRect>()!;
        var x = 0f;
        // Each frame moves the badge 10 units further: x is 10 after the first frame and 20 after
        // the second.
        stage.World.CreateObject("Mover").AddComponent<FrameProbe>().Each = () => badge.AnchoredPosition = new Vector2(x += 10f, 0f);
        stage.Host.Frame();
        var passes = stage.World.UI.LayoutPasses;
        // Drops the first frame's drawing, so that Single sees the second frame's image alone.
        painter.Images.Clear();

        stage.Host.Frame();

        // The badge's middle is 20 units right of the window's middle after the second move; it is drawn from its top-left corner.
        Assert.Equal(new Vector2(640f + 20f - 50f, 360f - 25f), Assert.Single(painter.Images).TopLeft);
        Assert.Equal(passes + 1, stage.World.UI.LayoutPasses);
    }
}
