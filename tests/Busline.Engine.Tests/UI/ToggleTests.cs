/*
 * Drives toggles through a headless stage and checks their state, their checkmarks and the order
 * in which Changed reports. Each test builds its own UiStage, adds toggles under its canvas and
 * clicks them by object path. The two group tests differ in AllowSwitchOff, which decides whether
 * a click may turn off the toggle that is on.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_shows_its_checkmark_and_reports_the_state()
    {
        using var stage = new UiStage();
        var toggle = stage.World.CreateToggle("Music", stage.Canvas.Transform, new Vector2(60f, 60f));
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        stage.Host.Click("Canvas/Music");
        // Read before the second click, because ActiveSelf gives the state at the moment it is
        // asked.
        var markAfterFirst = toggle.Checkmark!.ActiveSelf;
        stage.Host.Click("Canvas/Music");

        Assert.True(markAfterFirst);
        Assert.False(toggle.Checkmark.ActiveSelf);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void In_a_group_one_toggle_on_turns_the_others_off_and_the_one_on_stays_on_when_clicked()
    {
        using var stage = new UiStage();
        var group = stage.Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new[] { "Buttons", "Wheel", "Tilt" }.Select((name, i) =>
        {
            var toggle = stage.World.CreateToggle(name, stage.Canvas.Transform, new Vector2(60f, 60f), group);
            // Centres at x 200, 300 and 400 keep the 60-unit-wide toggles from overlapping.
            UiStage.PlaceAt(toggle.GetComponent<UiRect>()!, new Vector2(200f + 100f * i, 300f));
            return toggle;
        }).ToArray();
        var journal = new List<string>();
        foreach (var toggle in toggles) toggle.Changed += on => journal.Add($"{toggle.Name}:{on}");

        toggles[0].IsOn = true;
        stage.Host.Click("Canvas/Tilt");
        stage.Host.Click("Canvas/Tilt");

        // Switching on Tilt reports Buttons going off before Tilt going on, and the second click
        // on Tilt reports nothing.
        Assert.Equal(["Buttons:True", "Buttons:False", "Tilt:True"], journal);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.Equal([false, false, true], toggles.Select(t => t.Checkmark!.ActiveSelf));
    }

    [Fact]
    public void A_group_that_allows_it_lets_the_last_toggle_switch_off()
    {
        using var stage = new UiStage();
        var group = stage.Canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var toggle = stage.World.CreateToggle("Only", stage.Canvas.Transform, new Vector2(60f, 60f), group);
        toggle.IsOn = true;

        stage.Host.Click("Canvas/Only");

        Assert.False(toggle.IsOn);
        Assert.Null(group.ActiveToggle);
    }
}
