/*
 * Tests the dialogue bar on a small canvas built by hand: when a line appears and hides, and which
 * portrait belongs to it. The constructor wires up four lines and five portraits, and each call of
 * ShowDlgBar brings the next line. Time passes only when a test steps the host, so the 4 s limit
 * can be checked closely from both sides. PortraitFor also depends on whether a GameManager is
 * registered, which separates the last two tests.
 */
using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Tests.Hud;

public class ConversationBarTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TypingTextConversation bar;

    public ConversationBarTests()
    {
        var world = host.World;
        var canvas = world.CreateCanvas("Canvas");
        var holder = world.CreateRect("Conversation", canvas.Transform).Stretch().GameObject;
        holder.AddComponent<AudioSource>();
        bar = holder.AddComponent<TypingTextConversation>();
        var dialogue = world.CreateImage("DlgBar", holder.Transform, new Vector2(800f, 120f));
        bar.DlgBar = dialogue.GameObject;
        bar.DlgBar_Text = world.CreateLabel("Text", dialogue.Transform, "", new Vector2(700f, 100f));
        bar.humanImage = world.CreateImage("Face", dialogue.Transform, new Vector2(100f, 100f));
        (bar.police, bar.manager, bar.pilot, bar.pilot1, bar.worker) =
            (Sprite.Texture("police"), Sprite.Texture("manager"), Sprite.Texture("pilot"), Sprite.Texture("pilot1"), Sprite.Texture("worker"));
        bar.conversationText = ["Stop right there.", "Papers, please.", "All in order.", "Welcome aboard."];
        // One empty slot for each of the four lines, so the bar runs without any speech clips.
        bar.conversation = new AudioClip?[4];
        // Hidden from the start, so that a visible bar later is the work of ShowDlgBar.
        dialogue.GameObject.SetActive(false);
        host.Frame();
    }

    public void Dispose()
    {
        // Both fields are static and would outlive this test; a GameManager left in place would
        // turn the next test's intro scene into the career scene.
        TypingTextConversation.ins = null;
        GameManager.ins = null;
        host.Dispose();
    }

    [Fact]
    public void Each_line_types_with_its_speaker_and_hides_itself_4_s_later_even_while_still_typing()
    {
        // Slow enough that the 17 characters of the first line are unfinished at 3.9 s, which
        // shows that hiding doesn't wait for the typing.
        bar.TimePause = 0.5f;

        bar.ShowDlgBar();
        Assert.Same(bar, TypingTextConversation.ins);
        Assert.Equal(1, bar.spekingIndex);
        Assert.Equal("police", bar.humanImage!.Sprite.TextureName);
        host.Step(3.9);
        Assert.True(host.IsShown("Canvas/Conversation/DlgBar"));
        Assert.NotEqual("Stop right there.", host.TextOf("Canvas/Conversation/DlgBar/Text"));
        host.Step(0.2);

        Assert.False(host.IsShown("Canvas/Conversation/DlgBar"));
    }

    [Fact]
    public void A_new_line_gets_its_own_4_s_instead_of_the_hide_the_last_line_left_pending()
    {
        bar.ShowDlgBar();
        host.Step(3);
        bar.ShowDlgBar();
        // The second line starts at 3 s, so at 4.5 s the first line's hide, due at 4 s, has
        // passed; the second's own is due at 7 s and is checked at 7.1 s.
        host.Step(1.5);

        Assert.True(host.IsShown("Canvas/Conversation/DlgBar"), "the first line's hide must not cut the second one short");
        Assert.Equal("Papers, please.", host.TextOf("Canvas/Conversation/DlgBar/Text"));
        host.Step(2.6);
        Assert.False(host.IsShown("Canvas/Conversation/DlgBar"));
    }

    [Theory]
    [InlineData(0, "police")]
    [InlineData(2, "police")]
    [InlineData(3, "manager")]
    [InlineData(4, "pilot")]
    [InlineData(6, "pilot")]
    [InlineData(7, "pilot1")]
    [InlineData(9, "pilot1")]
    [InlineData(10, null)]
    public void The_intro_scene_shows_police_manager_and_the_two_pilots_by_line(int line, string? portrait)
    {
        Assert.Equal(portrait, bar.PortraitFor(line)?.TextureName);
    }

    [Theory]
    [InlineData(0, "pilot")]
    [InlineData(2, "pilot")]
    [InlineData(3, "worker")]
    [InlineData(4, "worker")]
    [InlineData(5, null)]
    public void The_career_scene_shows_the_pilot_then_the_worker(int line, string? portrait)
    {
        // A level controller that never starts: only its presence marks the career scene.
        var idle = host.World.CreateObject("GameManager");
        idle.SetActive(false);
        GameManager.ins = idle.AddComponent<GameManager>();

        Assert.Equal(portrait, bar.PortraitFor(line)?.TextureName);
    }
}
