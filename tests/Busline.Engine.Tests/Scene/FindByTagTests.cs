/*
 * Checks which object FindWithTag picks and that looking allocates nothing. Both tests build a
 * small tree through Tagged and run a frame before searching.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

public class FindByTagTests
{
    private readonly HeadlessHost host = new();

    private GameObject Tagged(string name, string tag, GameObject? parent = null)
    {
        var created = host.World.CreateObject(name);
        created.Tag = tag;
        if (parent is not null) created.Transform.SetParent(parent.Transform);
        return created;
    }

    [Fact]
    public void The_first_active_object_with_the_tag_is_found_in_pre_order_past_hidden_and_destroyed_ones()
    {
        var road = Tagged("road", "Untagged");
        var hidden = Tagged("hidden car", "Player", road);
        hidden.SetActive(false);
        var wreck = Tagged("wreck", "Player", road);
        // Deeper than the last car but under the first root, so pre-order reaches it first; a
        // search level by level would find the other.
        var under = Tagged("car below", "Player", Tagged("convoy", "Untagged", road));
        Tagged("car after", "Player");
        host.World.Destroy(wreck);
        // Destruction takes effect at the end of a frame, so one must run before the search.
        host.Frame();

        Assert.Same(under, host.World.FindWithTag("Player"));
        Assert.Null(host.World.FindWithTag("Police"));
    }

    [Fact]
    public void Looking_for_a_tag_allocates_nothing()
    {
        var road = Tagged("road", "Untagged");
        for (var i = 0; i < 20; i++) Tagged($"block {i}", "Untagged", Tagged($"lane {i}", "Untagged", road));
        // Added after all the blocks, so each look passes 40 objects with another tag first.
        var car = Tagged("car", "Player", road);
        host.Frame();

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 10; i++) Assert.Same(car, host.World.FindWithTag("Player"));
        });

        Assert.True(windows[^1] == 0, $"bytes allocated per 10 looks: {string.Join(", ", windows)}");
    }
}
