/*
 * Tests the sliding carousel by itself, on a bare canvas instead of the city. Carousel builds a
 * scroll view with the wanted number of slides and keeps it in view, where the tests read or set
 * the scroll position. Buttons and drags are called directly, then the host is stepped so that the
 * carousel can glide or snap. The scroll runs from 0 to 1, divided evenly between the slides.
 */
using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.UI;
using Busline.Game.Career.Menu;

namespace Busline.Game.Tests.Hud;

public class SliderMenuTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by Carousel and replaced on a further call, so it belongs to the carousel built last.
    /// </summary>
    private ScrollView view = null!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_lays_out_its_slides_and_steps_a_quarter_of_the_scroll_for_five_slides()
    {
        var menu = Carousel(5);

        Assert.Equal(40f, menu.Element_Margin);
        Assert.Equal(1.3f, menu.Element_Scale);
        Assert.Equal(4, menu.n);
        Assert.Equal(0.25f, menu.ScrollSteps);
        // Five slides take five slots of 280, with one empty slot at either end. The 840 wide view
        // holds three slots, so the first and last slide can still reach its middle.
        Assert.Equal(new Vector2(280f * 7, 200f), menu.ScrollContent.SizeDelta);
        // One empty slot, two slides and half a slot put the third slide's centre at 3.5 slots, or
        // 980.
        Assert.Equal(280f * 3.5f, menu.LevelThumbnails[2].GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    /// <summary>
    /// Slides sit 0.25 apart and reach 0.125 to either side. A value right on the border goes to
    /// the lower slide: 0.125 to slide 0 and 0.875 to slide 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 0)]
    [InlineData(0.13f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.875f, 3)]
    [InlineData(0.9f, 4)]
    [InlineData(1f, 4)]
    public void Each_slide_owns_the_scroll_values_half_a_step_either_side_of_its_own(float value, int slide)
    {
        Assert.Equal(slide, Carousel(5).SlideOwning(value));
    }

    [Fact]
    public void The_next_button_glides_to_the_next_slide_which_grows_and_comes_to_the_front()
    {
        var menu = Carousel(5);

        menu.NextButton();
        menu.NextButton();
        host.Step(2);

        Assert.Equal(0.5f, menu.k, 3);
        Assert.Equal(0.5f, view.HorizontalPosition, 2);
        var centred = menu.LevelThumbnails[2].Transform;
        Assert.Equal(1.3f, centred.LocalScale.X, 2);
        // The last sibling is drawn on top, so the grown slide covers its neighbours.
        Assert.Equal(centred.Parent!.ChildCount - 1, centred.SiblingIndex);
        Assert.All(menu.LevelThumbnails.Where((_, i) => i != 2), slide => Assert.Equal(1f, slide.Transform.LocalScale.X, 2));
        menu.PreviousButton();
        host.Step(2);
        Assert.Equal(0.25f, view.HorizontalPosition, 2);
    }

    [Fact]
    public void Let_go_between_two_slides_the_carousel_snaps_to_the_nearer_one_and_a_drag_takes_over_from_the_buttons()
    {
        var menu = Carousel(5);
        menu.NextButton();
        host.Step(1);

        // 0.7 is 0.05 from the slide at 0.75 and 0.2 from the one at 0.5, so it must settle on
        // 0.75.
        view.HorizontalPosition = 0.7f;
        menu.ContentDrag();
        Assert.False(menu.ButtonClicked);
        Assert.Equal(0.7f, menu.k, 3);
        host.Step(2);

        Assert.Equal(0.75f, view.HorizontalPosition, 2);
        Assert.Equal(0.75f, menu.k, 2);
    }

    [Fact]
    public void On_a_desktop_it_does_not_snap_by_itself_and_two_slides_step_the_whole_way()
    {
        var desktop = Carousel(5, desktop: true);
        // 0.6 lies between the slides at 0.5 and 0.75, so a snap would show as a move.
        view.HorizontalPosition = 0.6f;
        host.Step(1);
        Assert.Equal(0.6f, view.HorizontalPosition, 3);

        // Two slides leave one gap, so a step is 1 / (2 - 1) = 1. This call replaces view, so it
        // comes after the position checks.
        Assert.Equal(1f, Carousel(2).ScrollSteps);
        Assert.True(desktop.DesktopPlatform);
    }

    private SliderMenu1 Carousel(int slides, bool desktop = false)
    {
        var world = host.World;
        var canvas = world.CreateCanvas("Canvas");
        view = world.CreateScrollView("Levels", canvas.Transform, new Vector2(840f, 300f), new Vector2(840f, 300f));
        view.Vertical = false;
        view.GameObject.AddComponent<AudioSource>();
        // The object stays inactive while the menu gets its content, platform and slides, so that
        // it starts with them in place; the frame after activation lets it lay them out.
        view.GameObject.SetActive(false);
        var menu = view.GameObject.AddComponent<SliderMenu1>();
        menu.ScrollContent = view.Content!;
        menu.DesktopPlatform = desktop;
        for (var i = 0; i < slides; i++) menu.LevelThumbnails.Add(world.CreateImage($"Slide {i}", view.Content!.Transform, new Vector2(10f, 10f)).GameObject);
        view.Dragged += menu.ContentDrag;
        view.GameObject.SetActive(true);
        host.Frame();
        return menu;
    }
}
