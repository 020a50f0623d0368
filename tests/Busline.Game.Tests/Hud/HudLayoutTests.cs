/*
 * Checks the layout of the bus canvas in four moments of play: driving, paused, won and failed.
 * The test starts the engine, brings up the panel for the moment, sets the window size and only
 * then measures. Clickable buttons must lie on the screen and apart from one another, and shown
 * labels must reach a smallest size.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Game.Tests.Hud;

public class HudLayoutTests
{
    /// <summary>The smallest text a player reads at 1280 x 720, in window pixels.</summary>
    private const float SmallestReadablePixels = 14f;

    public static TheoryData<string, int, int> Screens => new()
    {
        { "driving", 1280, 720 },
        { "driving", 1920, 1080 },
        { "paused", 1280, 720 },
        { "paused", 1600, 900 },
        { "won", 1280, 720 },
        { "won", 1920, 1080 },
        { "failed", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_a_16_by_9_window_every_button_a_player_can_press_is_on_screen_clear_of_the_others_and_every_text_is_readable(string moment, int width, int height)
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        hud.StartEngine();
        switch (moment)
        {
            case "paused":
                host.Click(DrivingHud.PauseButton);
                break;
            case "won":
                hud.Manager.OnSuccess();
                break;
            case "failed":
                // TryFail only puts the game into its failed state here; the panel is switched on
                // by hand so that it can be measured at once.
                hud.Manager.TryFail();
                hud.Manager.Fail.SetActive(true);
                break;
        }
        host.SetScreenSize(width, height);

        var buttons = host.ClickableButtons();
        Assert.NotEmpty(buttons);
        var screen = new UiBox(Vector2.Zero, new Vector2(width, height));
        var boxes = buttons.ToDictionary(path => path, path => ObjectPath.Find(host.World, path)!.GetComponent<UiRect>()!.ScreenBounds);
        foreach (var (path, box) in boxes)
        {
            // A box flush with the far edge has a Max equal to the window size, so it is pulled in
            // by a hundredth of a pixel before the test.
            Assert.True(screen.Contains(box.Min) && screen.Contains(box.Max - new Vector2(0.01f)), $"{path} reaches off the screen: {box}");
            foreach (var (other, otherBox) in boxes)
            {
                // Ordinal order lets a pair through once and skips a button paired with itself.
                if (string.CompareOrdinal(path, other) >= 0) continue;
                var overlap = box.Intersect(otherBox);
                // Boxes that merely touch may share up to half a pixel on one axis: 100 by 0.4
                // passes, 3 by 3 fails.
                Assert.True(overlap.Size.X <= 0.5f || overlap.Size.Y <= 0.5f, $"{path} and {other} overlap");
            }
        }
        // Text is judged at 1280 x 720 whatever the window: a font size of 28 at a scale of 0.5
        // gives 14 pixels and just passes.
        var scale = ObjectPath.Find(host.World, "Bus Canvas")!.GetComponent<Canvas>()!.ScaleFor(new Vector2(1280f, 720f));
        var labels = host.World.FindObjectsOfType<Label>().Where(label => host.IsShown(ObjectPath.Of(label.GameObject)) && label.Text.Length > 0);
        Assert.All(labels, label => Assert.True(label.FontSize * scale * label.Transform.LossyScale.Y >= SmallestReadablePixels, $"'{label.Text}' is {label.FontSize * scale:0} px"));
    }
}
