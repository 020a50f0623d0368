/*
 * Checks that instantiating a template gives an independent slider: its Fill must point into the
 * copy, and handlers added to the template must not come along.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void A_copied_slider_drives_its_own_fill_and_starts_without_the_templates_handlers()
    {
        using var stage = new UiStage();
        var template = stage.World.CreateTemplate("VolumeRow");
        template.AddComponent<UiRect>().SizeDelta = new Vector2(400f, 40f);
        var templateSlider = stage.World.CreateSlider("Slider", template.Transform, new Vector2(400f, 40f));
        var templateChanges = 0;
        templateSlider.ValueChanged += _ => templateChanges++;

        var copy = stage.World.Instantiate(template, stage.Canvas.Transform);
        var slider = copy.Transform.Find("Slider")!.GameObject.GetComponent<Slider>()!;
        slider.Value = 0.5f;

        // A reference still pointing at the template's fill would move the wrong bar, which the
        // two anchor checks below would show as well: 0.5 on the copy, 0 on the template.
        Assert.Same(copy.Transform.Find("Slider/Fill")!.GameObject.GetComponent<UiRect>(), slider.Fill);
        Assert.Equal(0.5f, slider.Fill!.AnchorMax.X);
        Assert.Equal(0f, templateSlider.Fill!.AnchorMax.X);
        Assert.Equal(0, templateChanges);
        stage.Host.DragSlider("Canvas/VolumeRow(Clone)/Slider", 1f);
        Assert.Equal(1f, slider.Value, 3);
    }
}
