/*
 * Settles who gets a touch: the topmost live button, a panel or popup that merely blocks, or the
 * world behind the UI. The tests share one pattern: build a UiStage, script the host's pointer,
 * run a frame so the UI reads it, then look at the result. UI.Pointer shows the touch itself,
 * while UI.WorldPointer shows only what the UI leaves to the world. WentDown and WentUp last a
 * single frame, so they have to be read before the next Frame call. Clicks holds the names of
 * clicked buttons in click order, so comparing the list checks both the target and the sequence.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of the 1280 x 720 window. A button of ButtonSize centred here covers x 540 to 740
    /// and y 320 to 400, so the point (100, 100) used below lies beside it.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);
    private static readonly Vector2 ButtonSize = new(200f, 80f);

    [Fact]
    public void A_touch_on_a_button_clicks_it_and_the_world_never_sees_the_touch()
    {
        using var stage = new UiStage();
        stage.Button("Play", Middle, ButtonSize);
        var worldSawDown = false;

        stage.Host.Pointer.Press(UiStage.Screen(Middle));
        stage.Host.Frame();
        // Sampled while the finger is down, because after the release IsDown would be false
        // whoever had owned the touch.
        worldSawDown |= stage.World.UI.WorldPointer.IsDown;
        Assert.True(stage.World.UI.PointerOverUi);
        Assert.True(stage.World.UI.Pointer.IsDown);
        stage.Host.Pointer.Release();
        stage.Host.Frame();

        Assert.Equal(["Play"], stage.Clicks);
        Assert.False(worldSawDown);
        Assert.False(stage.World.UI.WorldPointer.WentUp);
    }

    [Fact]
    public void A_touch_beside_the_ui_reaches_the_world()
    {
        using var stage = new UiStage();
        stage.Button("Play", Middle, ButtonSize);

        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(100f, 100f)));
        stage.Host.Frame();

        Assert.False(stage.World.UI.PointerOverUi);
        Assert.True(stage.World.UI.WorldPointer.WentDown);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void A_panel_takes_the_touch_from_the_world_although_nothing_on_it_reacts()
    {
        using var stage = new UiStage();
        // Made without a size or a handler, yet the touch near the corner at (100, 100) has to
        // land on it. Being there is enough to block the world.
        stage.World.CreatePanel("Backdrop", stage.Canvas.Transform);

        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(100f, 100f)));
        stage.Host.Frame();

        Assert.True(stage.World.UI.PointerOverUi);
        Assert.False(stage.World.UI.WorldPointer.IsDown);
    }

    [Fact]
    public void A_touch_that_started_in_the_world_stays_with_the_world_when_it_slides_over_the_ui()
    {
        using var stage = new UiStage();
        stage.Button("Play", Middle, ButtonSize);

        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(100f, 100f)));
        stage.Host.Frame();
        stage.Host.Pointer.MoveTo(UiStage.Screen(Middle));
        stage.Host.Frame();
        // The pointer is over the button now, but the owner was settled at touch down. If it were
        // chosen anew in each frame, the world would lose a touch it had begun and never see it
        // end.
        Assert.True(stage.World.UI.WorldPointer.IsDown);
        stage.Host.Pointer.Release();
        stage.Host.Frame();

        Assert.True(stage.World.UI.WorldPointer.WentUp);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void Coming_up_away_from_the_button_cancels_the_click()
    {
        using var stage = new UiStage();
        var button = stage.Button("Play", Middle, ButtonSize);

        stage.Host.Pointer.Press(UiStage.Screen(Middle));
        stage.Host.Frame();
        Assert.True(button.IsPressed);
        // The press belongs to the button from touch down, but a click also needs the release to
        // happen over it. Moving off first therefore ends the press with nothing clicked.
        stage.Host.Pointer.MoveTo(UiStage.Screen(new Vector2(100f, 100f)));
        stage.Host.Frame();
        stage.Host.Pointer.Release();
        stage.Host.Frame();

        Assert.Empty(stage.Clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// The strings only pick a branch in the test below: "inactive object" switches off the whole
    /// object, and anything else disables just the button component.
    /// </summary>
    public static TheoryData<string> WaysToHideTheTopButton => new() { "inactive object", "disabled button" };

    [Theory]
    [MemberData(nameof(WaysToHideTheTopButton))]
    public void A_hidden_or_disabled_button_lets_the_touch_through_to_the_one_under_it(string how)
    {
        using var stage = new UiStage();
        stage.Button("Under", Middle, ButtonSize);
        // Made second at the same spot, so it would win the touch if it were live. A click on
        // "Under" therefore proves that it was passed over.
        var top = stage.Button("Top", Middle, ButtonSize);
        if (how == "inactive object") top.GameObject.SetActive(false);
        else top.Enabled = false;

        stage.Tap(UiStage.Screen(Middle));

        Assert.Equal(["Under"], stage.Clicks);
    }

    // A greyed-out button, like an ad's close button during its countdown, is on screen: a touch on it
    // must not fall through to the button under it nor to a button it sits in.
    [Theory]
    [InlineData("over another button")]
    [InlineData("inside another button")]
    public void A_greyed_out_button_takes_the_touch_and_nothing_is_clicked(string where)
    {
        using var stage = new UiStage();
        // Three times the size, 600 x 240, so that it surrounds the top button in both cases and
        // would catch a touch that fell through or climbed to the parent.
        var under = stage.Button("Under", Middle, ButtonSize * 3f);
        var top = stage.Button("Top", Middle, ButtonSize, where == "over another button" ? null : under.Transform);
        // A child is placed relative to its parent's corner: (300, 120) is half of 600 x 240,
        // which puts the nested button at Middle again, where the touch lands.
        if (where == "inside another button") UiStage.PlaceAt(top.GetComponent<UiRect>()!, ButtonSize * 1.5f);
        top.Interactable = false;

        stage.Host.Pointer.Press(UiStage.Screen(Middle));
        stage.Host.Frame();
        var worldSawIt = stage.World.UI.WorldPointer.IsDown;
        stage.Host.Pointer.Release();
        stage.Host.Frame();

        Assert.Empty(stage.Clicks);
        Assert.False(worldSawIt);
        Assert.False(under.IsPressed);
        // The same tap now clicks "Top", which shows that the empty list above came from the
        // greyed-out state and not from a touch that missed.
        top.Interactable = true;
        stage.Tap(UiStage.Screen(Middle));
        Assert.Equal(["Top"], stage.Clicks);
    }

    [Fact]
    public void A_touch_beside_a_popup_reaches_nothing_behind_it_while_the_popup_and_what_is_over_it_still_work()
    {
        using var stage = new UiStage();
        stage.Button("Behind", new Vector2(200f, 200f), ButtonSize);
        var popup = stage.World.CreateImage("Popup", stage.Canvas.Transform, new Vector2(400f, 300f));
        popup.GameObject.AddComponent<Modal>();
        // (200, 150) is half of the 400 x 300 popup, so "Ok" sits at the popup's centre, where the
        // tap at Middle finds it.
        stage.Button("Ok", new Vector2(200f, 150f), ButtonSize, popup.Transform);
        // A separate canvas sorted above the popup's. Modal blocks only what is behind it, so
        // "Close" keeps working although it lies outside the popup.
        var over = stage.World.CreateCanvas("Over", sortOrder: 5);
        stage.Button("Close", new Vector2(1200f, 680f), new Vector2(60f, 60f), over.Transform);

        stage.Tap(UiStage.Screen(new Vector2(200f, 200f)));
        // No button is at this spot, so without the popup the touch would go to the world. The
        // modal has to hold it back too.
        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(40f, 700f)));
        stage.Host.Frame();
        var worldSawIt = stage.World.UI.WorldPointer.IsDown;
        stage.Host.Pointer.Release();
        stage.Host.Frame();
        stage.Tap(UiStage.Screen(Middle));
        stage.Tap(UiStage.Screen(new Vector2(1200f, 680f)));
        popup.GameObject.SetActive(false);
        // The same tap as the first one. "Behind" appears once and last in the expected list, so
        // the first tap was dropped, not kept for later, and hiding the popup lifts the block.
        stage.Tap(UiStage.Screen(new Vector2(200f, 200f)));

        Assert.False(worldSawIt);
        Assert.Equal(["Ok", "Close", "Behind"], stage.Clicks);
    }

    [Theory]
    [InlineData("on a button", "Play")]
    [InlineData("beside the ui", null)]
    public void A_touch_that_goes_down_and_up_within_one_frame_is_a_click(string where, string? clicked)
    {
        using var stage = new UiStage();
        stage.Button("Play", Middle, ButtonSize);
        var spot = UiStage.Screen(where == "on a button" ? Middle : new Vector2(100f, 100f));

        stage.Host.Pointer.Tap(spot);
        stage.Host.Frame();
        var ui = stage.World.UI;
        // Copied before the next frame clears them. Both edges show up in the one frame while
        // IsDown is already false, so code that polls only IsDown would miss such a tap.
        var edges = (ui.Pointer.WentDown, ui.Pointer.WentUp, ui.Pointer.IsDown);
        var worldEdges = (ui.WorldPointer.WentDown, ui.WorldPointer.WentUp);
        stage.Host.Frame();

        Assert.Equal(clicked is null ? [] : [clicked], stage.Clicks);
        Assert.Equal((true, true, false), edges);
        Assert.Equal(clicked is null ? (true, true) : (false, false), worldEdges);
        Assert.False(ui.Pointer.WentDown || ui.Pointer.WentUp);
    }

    [Fact]
    public void A_button_under_a_hidden_parent_or_a_disabled_canvas_reaches_nobody_and_the_world_gets_the_touch()
    {
        using var stage = new UiStage();
        // Stretched over the canvas, so Middle means the same place inside the group as on the
        // canvas itself.
        var group = stage.World.CreateRect("Group", stage.Canvas.Transform).Stretch();
        stage.Button("Inside", Middle, ButtonSize, group.Transform);
        var other = stage.World.CreateCanvas("Other");
        stage.Button("OnOther", new Vector2(100f, 100f), ButtonSize, other.Transform);
        // Neither button is switched off itself. The routing has to take account of the hidden
        // parent and the disabled canvas above them.
        group.GameObject.SetActive(false);
        other.Enabled = false;

        stage.Host.Pointer.Press(UiStage.Screen(Middle));
        stage.Host.Frame();
        var middleReachedWorld = stage.World.UI.WorldPointer.WentDown;
        stage.Host.Pointer.Release();
        stage.Host.Frame();
        stage.Tap(UiStage.Screen(new Vector2(100f, 100f)));

        Assert.True(middleReachedWorld);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void The_later_sibling_is_drawn_on_top_and_wins_until_it_is_moved_to_the_front_of_the_list()
    {
        using var stage = new UiStage();
        stage.Button("First", Middle, ButtonSize);
        var second = stage.Button("Second", Middle + new Vector2(50f, 0f), ButtonSize);

        // "First" covers x 540 to 740 and "Second" 590 to 790. The tap at x 665 is inside both, so
        // only the sibling order can decide.
        stage.Tap(UiStage.Screen(Middle + new Vector2(25f, 0f)));
        second.Transform.SetAsFirstSibling();
        stage.Tap(UiStage.Screen(Middle + new Vector2(25f, 0f)));

        Assert.Equal(["Second", "First"], stage.Clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_wins_whatever_order_the_canvases_were_made_in()
    {
        using var stage = new UiStage();
        // This canvas is older but sorted higher. If creation order decided, "Low" would win the
        // first tap; raising it to 9 afterwards shows that a later change of the sort order counts
        // as well.
        stage.Canvas.SortOrder = 5;
        stage.Button("High", Middle, ButtonSize);
        var low = stage.World.CreateCanvas("Low", sortOrder: 1);
        stage.Button("Low", Middle, ButtonSize, low.Transform);

        stage.Tap(UiStage.Screen(Middle));
        low.SortOrder = 9;
        stage.Tap(UiStage.Screen(Middle));

        Assert.Equal(["High", "Low"], stage.Clicks);
    }

    [Fact]
    public void A_touch_on_a_blocking_icon_inside_a_button_presses_the_button()
    {
        using var stage = new UiStage();
        var button = stage.Button("Horn", Middle, ButtonSize);
        // The icon lies over the button and has no click of its own, so the press has to climb to
        // the button it sits in. A greyed-out button, by contrast, stops the touch.
        stage.World.CreateImage("Icon", button.Transform, new Vector2(40f, 40f), Sprite.Ellipse);

        stage.Tap(UiStage.Screen(Middle));

        Assert.Equal(["Horn"], stage.Clicks);
    }

    [Fact]
    public void Hiding_a_held_button_ends_its_hold_without_a_click()
    {
        using var stage = new UiStage();
        var button = stage.Button("Gas", Middle, ButtonSize);
        var ended = 0;
        button.PressEnded += () => ended++;

        stage.Host.Pointer.Press(UiStage.Screen(Middle));
        stage.Host.Frame();
        button.GameObject.SetActive(false);
        // Read before another frame runs: hiding the button has to end the hold at once. Showing
        // it again with the finger still down must not resume the press, so the count of ends
        // stays at one and the release clicks nothing.
        var heldAfterHiding = button.IsHeld;
        button.GameObject.SetActive(true);
        stage.Host.Frame();
        stage.Host.Pointer.Release();
        stage.Host.Frame();

        Assert.False(heldAfterHiding);
        Assert.Equal(1, ended);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_other_buttons_still_work()
    {
        using var stage = new UiStage();
        var broken = stage.Button("Broken", Middle, ButtonSize);
        // The exception has to end up in the world's log. If it came out of Host.Click, the test
        // would stop here and "Fine" would never be tried.
        broken.Clicked += () => throw new InvalidOperationException("handler failed");
        stage.Button("Fine", new Vector2(100f, 100f), ButtonSize);

        stage.Host.Click("Canvas/Broken");
        stage.Host.Click("Canvas/Fine");

        Assert.Equal(["Broken", "Fine"], stage.Clicks);
        Assert.True(stage.World.Log.Contains("handler failed"));
    }
}
