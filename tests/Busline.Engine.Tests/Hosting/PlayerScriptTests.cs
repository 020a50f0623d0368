/*
 * Runs small player scripts against a headless world and checks their parsing, timing and failure
 * reports. A test builds the controls, parses the steps, attaches the script, and then steps the
 * host, since the script moves on only as frames run. A finished script raises QuitRequested,
 * which the tests take as the sign of success; a step that cannot be done leaves its reason in
 * Failure.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.Hosting;

public class PlayerScriptTests
{
    [Theory]
    [InlineData("jump Canvas/Play", 1)]
    [InlineData("# a comment\n\nclick", 3)]
    [InlineData("wait soon", 1)]
    [InlineData("wait 1\nscreenshot ../outside", 2)]
    [InlineData("screenshot /tmp/anywhere", 1)]
    [InlineData("screenshot shots/menu", 1)]
    [InlineData("screenshot ..", 1)]
    [InlineData("hold Canvas/Gas", 1)]
    [InlineData("hold 2", 1)]
    [InlineData("wait 1\nhold long Canvas/Gas", 2)]
    public void A_line_that_is_not_a_step_is_refused_with_its_number(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => PlayerScript.Parse(text.Split('\n'), "."));

        Assert.Contains($"line {line}", error.Message);
    }

    [Fact]
    public void A_wait_longer_than_the_step_timeout_waits_its_whole_time_and_the_run_goes_on()
    {
        using var host = new HeadlessHost();
        var quit = false;
        host.World.QuitRequested += () => quit = true;
        var script = PlayerScript.Parse([$"wait {PlayerScript.StepTimeout + 30}"], ".");
        script.Attach(host.World);

        // This is 20 seconds past the step timeout but 10 short of the wait's end, so a timeout
        // applied to waits would show up here as a failure.
        host.Step(PlayerScript.StepTimeout + 20);
        Assert.False(quit);
        // Eleven more seconds bring the total to one past the wait's end, which leaves room for
        // the frame in which the script notices it.
        host.Step(11);

        Assert.True(quit);
        Assert.Null(script.Failure);
    }

    [Fact]
    public void The_script_taps_a_button_once_it_can_be_touched_then_quits()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var canvas = world.CreateCanvas("Canvas");
        var play = world.CreateButton("Play", canvas.Transform, "PLAY", new Vector2(200f, 80f));
        play.Interactable = false;
        var clicks = 0;
        play.Clicked += () => clicks++;
        var quit = false;
        world.QuitRequested += () => quit = true;
        var script = PlayerScript.Parse(["wait 0.5", "click Canvas/Play"], ".");
        script.Attach(world);

        // One second outlasts the 0.5 second wait, so the script has reached the click and is held
        // back by the button alone.
        host.Step(1);
        Assert.Equal(0, clicks);
        play.Interactable = true;
        // The short step has to hold the whole tap and the quit after it, well within the step
        // timeout.
        host.Step(0.2);

        Assert.Equal(1, clicks);
        Assert.True(quit);
        Assert.Null(script.Failure);
    }

    [Fact]
    public void A_hold_keeps_the_touch_down_on_the_control_for_its_seconds_then_lets_go()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var gas = world.CreateButton("Gas", world.CreateCanvas("Canvas").Transform, "GAS", new Vector2(120f, 190f));
        var heldAt = new List<double>();
        // The probe notes the clock while the button is held, so the first and last entries
        // measure the hold from the button's side, not the script's.
        world.CreateObject("Probe").AddComponent<Tests.UI.FrameProbe>().Each = () =>
        {
            if (gas.IsHeld) heldAt.Add(world.Clock.RealTime);
        };
        // The hold and the wait take 2.5 of the 3 seconds stepped, so the world runs on after the
        // release and a touch left down would be seen.
        var script = PlayerScript.Parse(["hold 1.5 Canvas/Gas", "wait 1"], ".");
        script.Attach(world);

        host.Step(3);

        Assert.Null(script.Failure);
        Assert.False(gas.IsHeld);
        // The times are taken at frames, so the length can miss 1.5 by a little; 0.05 seconds
        // either way is allowed.
        Assert.InRange(heldAt[^1] - heldAt[0], 1.45, 1.55);
    }

    [Fact]
    public void Show_waits_until_the_picture_itself_is_drawn_not_only_its_object()
    {
        using var host = new HeadlessHost();
        var picture = PictureNotYetLoaded(host.World);
        var quit = false;
        host.World.QuitRequested += () => quit = true;
        PlayerScript.Parse(["show Canvas/Picture"], ".").Attach(host.World);

        host.Step(1);
        // The picture's object exists and is shown by now; its disabled Image is what keeps the
        // step waiting.
        Assert.False(quit);
        picture.Enabled = true;
        host.Step(0.1);

        Assert.True(quit);
    }

    [Theory]
    [InlineData("click Canvas/Missing", "nothing at 'Canvas/Missing'")]
    [InlineData("hold 2 Canvas/Missing", "nothing at 'Canvas/Missing'")]
    [InlineData("show Canvas/Picture", "its Image is disabled")]
    public void A_step_that_never_becomes_possible_fails_the_run_and_says_why(string step, string reason)
    {
        using var host = new HeadlessHost();
        // The call is needed for every row: it makes the Canvas, so that "Canvas/Missing" fails on
        // its last part, and the disabled Image that the show row names.
        PictureNotYetLoaded(host.World);
        var script = PlayerScript.Parse([step], ".");
        script.Attach(host.World);

        // One second past the timeout, so the step has given up and written its reason.
        host.Step(PlayerScript.StepTimeout + 1);

        Assert.Contains(reason, script.Failure);
    }

    /// <summary>An object that is shown, with a picture that is off until its file has been read.</summary>
    private static Image PictureNotYetLoaded(World world)
    {
        var picture = world.CreateImage("Picture", world.CreateCanvas("Canvas").Transform, new Vector2(200f, 100f));
        picture.Enabled = false;
        return picture;
    }
}
