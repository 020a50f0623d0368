/*
 * Checks how a headless host lets a test drive and read the UI by object path. MakeMenu builds a
 * fresh stage, then a test passes Host.Click a path such as Canvas/Menu/Play and looks at
 * stage.Clicks, which names the buttons that fired, or at the exact message of the
 * InvalidOperationException that a refused click throws. The reading methods are checked against
 * the same menu, both with its exit dialog closed and after a click has opened it.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class HeadlessUiTests
{
    /// <summary>A menu panel with a title, Play and Shop buttons, and a hidden exit dialog with its own button.</summary>
    private static UiStage MakeMenu()
    {
        var stage = new UiStage();
        var menu = stage.World.CreatePanel("Menu", stage.Canvas.Transform);
        stage.World.CreateLabel("Title", menu.Transform, "BUS LINE", new Vector2(600f, 80f));
        stage.Button("Play", new Vector2(640f, 300f), new Vector2(200f, 80f), menu.Transform);
        // Shop stays visible but refuses clicks, so VisibleButtons lists it and ClickableButtons
        // leaves it out.
        stage.Button("Shop", new Vector2(640f, 180f), new Vector2(200f, 80f), menu.Transform).Interactable = false;
        // Created after the menu, so it lies in front once active. Its panel then covers Play,
        // whose middle at y 300 is outside the 460 to 540 that the Yes button spans.
        var exit = stage.World.CreatePanel("Exit", stage.Canvas.Transform);
        stage.Button("Yes", new Vector2(640f, 500f), new Vector2(200f, 80f), exit.Transform);
        exit.GameObject.SetActive(false);
        return stage;
    }

    [Fact]
    public void A_click_by_path_goes_through_the_pointer_like_a_player_touch()
    {
        using var stage = MakeMenu();
        var worldTouches = 0;
        // The probe runs after the UI has read the pointer, so a press taken by a button must not
        // reach the world's pointer as WentDown.
        stage.World.CreateObject("WorldWatcher").AddComponent<FrameProbe>().Each = () =>
        {
            if (stage.World.UI.WorldPointer.WentDown) worldTouches++;
        };

        stage.Host.Click("Canvas/Menu/Play");

        Assert.Equal(["Play"], stage.Clicks);
        Assert.Equal(0, worldTouches);
        // Click must release as well as press, leaving the pointer up for the next step.
        Assert.False(stage.Host.Pointer.IsDown);
    }

    /// <summary>
    /// The messages are compared whole, so rewording one in the host breaks its row. A failed
    /// lookup names the last object found and the missing child, and a hidden control names the
    /// inactive ancestor that hides it.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Menu/Start", "Cannot click 'Canvas/Menu/Start': 'Canvas/Menu' has no child 'Start'.")]
    [InlineData("Hud/Pause", "Cannot click 'Hud/Pause': there is no root object 'Hud'.")]
    [InlineData("Canvas/Exit/Yes", "Cannot click 'Canvas/Exit/Yes': 'Canvas/Exit/Yes' is hidden: 'Canvas/Exit' is inactive.")]
    [InlineData("Canvas/Menu/Shop", "Cannot click 'Canvas/Menu/Shop': 'Canvas/Menu/Shop' is not interactable.")]
    [InlineData("Canvas/Menu/Title", "Cannot click 'Canvas/Menu/Title': it has no button, toggle or slider.")]
    public void A_click_a_player_could_not_make_fails_and_says_what_stopped_it(string path, string message)
    {
        using var stage = MakeMenu();

        var error = Assert.Throws<InvalidOperationException>(() => stage.Host.Click(path));

        Assert.Equal(message, error.Message);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void A_button_under_another_panel_is_reported_covered_by_it()
    {
        using var stage = MakeMenu();
        // Find reaches the dialog although it is inactive, which is what lets a test switch it on
        // by path.
        ObjectPath.Find(stage.World, "Canvas/Exit")!.SetActive(true);

        var error = Assert.Throws<InvalidOperationException>(() => stage.Host.Click("Canvas/Menu/Play"));

        Assert.Equal("Cannot click 'Canvas/Menu/Play': 'Canvas/Menu/Play' is covered by 'Canvas/Exit'.", error.Message);
    }

    [Fact]
    public void A_disabled_button_component_is_reported_hidden()
    {
        using var stage = MakeMenu();
        // The object itself stays active here. A disabled component counts as hidden, unlike
        // Interactable = false, which has its own message.
        ObjectPath.Find(stage.World, "Canvas/Menu/Play")!.GetComponent<Button>()!.Enabled = false;

        var error = Assert.Throws<InvalidOperationException>(() => stage.Host.Click("Canvas/Menu/Play"));

        Assert.Equal("Cannot click 'Canvas/Menu/Play': 'Canvas/Menu/Play' is hidden: its Button is disabled.", error.Message);
    }

    [Fact]
    public void The_screen_can_be_read_as_texts_panels_and_buttons()
    {
        using var stage = MakeMenu();

        Assert.Equal("BUS LINE", stage.Host.TextOf("Canvas/Menu/Title"));
        // Play and Shop are the buttons' captions; the Yes caption is missing because its dialog
        // is inactive.
        Assert.Equal(["BUS LINE", "Play", "Shop"], stage.Host.VisibleTexts());
        Assert.Equal(["Canvas/Menu"], stage.Host.VisiblePanels());
        Assert.Equal(["Canvas/Menu/Play", "Canvas/Menu/Shop"], stage.Host.VisibleButtons());
        Assert.Equal(["Canvas/Menu/Play"], stage.Host.ClickableButtons());
        Assert.True(stage.Host.IsShown("Canvas/Menu/Title"));
        Assert.False(stage.Host.IsShown("Canvas/Exit/Yes"));
    }

    [Fact]
    public void Opening_a_dialog_over_the_menu_changes_what_can_be_clicked()
    {
        using var stage = MakeMenu();
        var exit = ObjectPath.Find(stage.World, "Canvas/Exit")!;
        var openExit = ObjectPath.Find(stage.World, "Canvas/Menu/Play")!.GetComponent<Button>()!;
        openExit.Clicked += () => exit.SetActive(true);

        stage.Host.Click("Canvas/Menu/Play");

        // A covered panel still counts as visible; being covered affects only what can be clicked.
        Assert.Equal(["Canvas/Menu", "Canvas/Exit"], stage.Host.VisiblePanels());
        Assert.Equal(["Canvas/Exit/Yes"], stage.Host.ClickableButtons());
        // TextOf wants a text on the named object itself and does not fall back to the caption of
        // the Yes button inside the panel.
        Assert.Throws<InvalidOperationException>(() => stage.Host.TextOf("Canvas/Exit"));
    }
}
