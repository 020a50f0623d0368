/*
 * Checks the revive countdown: a sequence that lowers a static counter once per real second, shows
 * it in a label and finally hides the offer object. The test wires the label and offer by hand,
 * stops game time, and steps the host while reading the text.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Setup;

public class MainLoadScriptTests
{
    [Fact]
    public void The_save_me_countdown_runs_in_real_seconds_while_paused_and_then_hides_the_offer()
    {
        using HeadlessHost host = new();
        GameObject page = host.World.CreateObject("SaveMe");
        MainLoadScript script = page.AddComponent<MainLoadScript>();
        script.ReviveCountText = host.World.CreateObject("Count", page.Transform).AddComponent<Label>();
        script.b2 = host.World.CreateObject("Offer", page.Transform);
        host.Frame();
        // With game time stopped, the countdown can only advance on real time.
        host.World.Clock.TimeScale = 0f;

        MainLoadScript.reviveCounter = 6;
        script.StartSequence(script.five());

        // The counter drops from 6 to 5 before the first text is shown; 2.5 seconds later two more
        // drops give 3.
        Assert.Equal("5", script.ReviveCountText.Text);
        host.Step(2.5);
        Assert.Equal("3", script.ReviveCountText.Text);
        Assert.True(script.b2.ActiveSelf);

        // This brings the total to 6.1 seconds, enough to reach 0 and hide the offer.
        host.Step(3.6);

        Assert.Equal("0", script.ReviveCountText.Text);
        Assert.Equal(0, MainLoadScript.reviveCounter);
        Assert.False(script.b2.ActiveSelf);
        Assert.Same(script, MainLoadScript.MainLoadScript_ins);
    }
}
