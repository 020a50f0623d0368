/*
 * Checks the two texts that type themselves out: the objective bar with its OK button, and the
 * cutscene caption. Both are reached through a static ins that the loaded scene fills, so a
 * DrivingHud has to exist first. Timing matters throughout, because the tests step the host to a
 * moment when typing is unfinished and look at what is shown then.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;

namespace Busline.Game.Tests.Hud;

public class ObjectiveBarTests
{
    [Fact]
    public void The_objective_types_out_offers_OK_and_OK_closes_it_and_brings_up_the_engine_key_which_brings_up_the_controls()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var objective = hud.Manager.currentLevel.GetComponent<CareerLevel>()!.objective;

        host.Frame();
        Assert.True(host.IsShown(DrivingHud.ObjectiveBar));
        var typed = host.TextOf(DrivingHud.ObjectiveText);
        // After one frame the text must be a strict beginning of the objective: shorter than the
        // whole, yet matching it from the first letter.
        Assert.True(typed.Length < objective.Length && objective.StartsWith(typed, StringComparison.Ordinal), $"still typing, yet shows '{typed}'");
        Assert.False(host.IsShown(DrivingHud.Ok), "OK waits for the whole objective");

        host.RunUntil(() => host.IsShown(DrivingHud.Ok), 10, "the OK button");
        Assert.Equal(objective, host.TextOf(DrivingHud.ObjectiveText));
        Assert.False(host.IsShown(DrivingHud.EngineKey));
        Assert.False(host.IsShown(DrivingHud.Gas));

        host.Click(DrivingHud.Ok);
        Assert.False(host.IsShown(DrivingHud.ObjectiveBar));
        Assert.False(TypingText.ins!.isOK, "later objectives of the scene type silently");
        Assert.True(host.IsShown(DrivingHud.EngineKey));

        host.Click(DrivingHud.EngineKey);
        Assert.False(host.IsShown(DrivingHud.EngineKey));
        Assert.True(host.IsShown(DrivingHud.Gas));
    }

    [Fact]
    public void A_new_objective_while_one_is_typing_replaces_it_whole_and_still_gets_its_OK_button()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var bar = TypingText.ins!;
        bar.ShowDlgBar("Drive to the depot and wait there for the night shift to come on board.");
        // A fifth of a second leaves the long sentence half typed, so the next call really
        // interrupts it.
        host.Step(0.2);

        bar.ShowDlgBar("Go!");
        host.RunUntil(() => host.IsShown(DrivingHud.Ok), 5, "the OK button of the second objective");

        Assert.Equal("Go!", host.TextOf(DrivingHud.ObjectiveText));
        Assert.Equal("Go!", bar.Complete_Text);
        // Two more seconds give any leftover typing of the first sentence time to show itself; the
        // text must stay as it is.
        host.Step(2);
        Assert.Equal("Go!", host.TextOf(DrivingHud.ObjectiveText));
        Assert.True(host.IsShown(DrivingHud.Ok));
    }

    [Fact]
    public void An_empty_objective_types_nothing_and_offers_OK_after_two_pauses()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var bar = TypingText.ins!;
        // Two pauses of 0.5 s end at 1.0 s. The check at 0.7 s falls between them and the one at
        // 1.2 s comes after both.
        bar.TimePause = 0.5f;

        bar.ShowDlgBar("");
        host.Step(0.7);
        Assert.True(host.IsShown(DrivingHud.ObjectiveBar));
        Assert.False(host.IsShown(DrivingHud.Ok), "one pause is not yet the end");
        host.Step(0.5);

        Assert.True(host.IsShown(DrivingHud.Ok));
        Assert.Equal("", host.TextOf(DrivingHud.ObjectiveText));
    }

    [Fact]
    public void A_caption_replaces_one_still_being_typed()
    {
        using var hud = new DrivingHud();
        var host = hud.Host;
        var caption = TypingTextCutScene.ins!;

        caption.ShowDlgBar("There is a Fire on a building.");
        host.Step(0.1);
        caption.ShowDlgBar("There is a GYM. People are doing Exercise..");
        // Long enough for the second caption to finish; letters left from the first would spoil
        // the exact match.
        host.Step(2);

        Assert.Equal("There is a GYM. People are doing Exercise..", host.TextOf("Caption Canvas/Caption/DlgBar/Text"));
        caption.HideObjectivePanel();
        Assert.False(host.IsShown("Caption Canvas/Caption/DlgBar"));
    }
}
