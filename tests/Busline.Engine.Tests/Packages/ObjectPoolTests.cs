/*
 * Checks how ObjectPool hands out, takes back and forgets copies of game objects. Filled builds a
 * pool whose record indexes match the returned array, so a test can name the copy it expects from
 * TakeFree. Each test owns its host and disposes it at the end.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Packages;

public class ObjectPoolTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(7, 3)]
    [InlineData(-1, 3)]
    public void The_search_starts_at_the_index_asked_for_and_wraps_round_past_copies_in_use(int start, int expected)
    {
        using var host = new HeadlessHost();
        var (pool, copies) = Filled(host, 4);
        pool.SetUsed(copies[1]);

        // Starts outside 0 to 3 wrap in both directions: 4 becomes 0, 7 becomes 3 and -1 becomes
        // 3.
        Assert.Same(copies[expected], pool.TakeFree(start));
        Assert.False(pool.IsFree(expected));
    }

    [Fact]
    public void With_every_copy_in_use_nothing_is_handed_out_until_one_is_given_back()
    {
        using var host = new HeadlessHost();
        var (pool, copies) = Filled(host, 3);
        for (var i = 0; i < 3; i++) Assert.NotNull(pool.TakeFree(i));

        var exhausted = pool.TakeFree(0);
        var known = pool.SetFree(copies[2]);

        Assert.Null(exhausted);
        Assert.True(known);
        Assert.Equal(1, pool.FreeCount);
        // The search starts at 0, passes the two copies still in use and reaches index 2.
        Assert.Same(copies[2], pool.TakeFree(0));
        Assert.False(pool.SetFree(host.World.CreateObject("stranger")));
    }

    [Fact]
    public void A_copy_destroyed_while_kept_drops_out_instead_of_being_handed_out()
    {
        using var host = new HeadlessHost();
        var (pool, copies) = Filled(host, 2);
        host.World.Destroy(copies[0]);
        host.Frame();

        Assert.Same(copies[1], pool.TakeFree(0));
        // The pool was not told of the destruction, yet by the end of the search its record is
        // gone and the count has dropped from 2 to 1.
        Assert.Equal(1, pool.Count);
        Assert.Null(pool.TakeFree(0));
    }

    [Fact]
    public void A_copy_added_twice_is_freed_and_taken_in_every_record()
    {
        using var host = new HeadlessHost();
        var copy = host.World.CreateObject("copy");
        var pool = new ObjectPool();
        pool.Add(copy);
        pool.Add(copy);

        pool.SetUsed(copy);

        // Marking only the first matching record would leave 1 free here, and the pool would hand
        // out a copy already in use.
        Assert.Equal(0, pool.FreeCount);
        Assert.Null(pool.TakeFree(0));
    }

    private static (ObjectPool Pool, GameObject[] Copies) Filled(HeadlessHost host, int count)
    {
        var pool = new ObjectPool(count);
        var copies = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            copies[i] = host.World.CreateObject($"copy {i}");
            pool.Add(copies[i]);
        }
        return (pool, copies);
    }
}
