/*
 * Tests ListG, a doubly linked list whose links live in the nodes themselves. Most tests build a
 * list with ListOf, change it, and hand the expected order to AssertLinked, which checks count,
 * order and links in both directions. The others cover the cursor, copying to an array, and
 * removing a node in the middle of a walk.
 */
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class ListGTests
{
    private sealed class Car : ListNodeG<Car>
    {
    }

    private static (ListG<Car> List, Car[] Cars) ListOf(int count)
    {
        ListG<Car> list = new();
        Car[] cars = new Car[count];
        for (int i = 0; i < count; i++)
        {
            cars[i] = new Car();
            list.Add(cars[i]);
        }

        return (list, cars);
    }

    /// <summary>
    /// Checks the whole structure, because a wrong previous link would not show in a forward walk.
    /// No expected cars means an empty list.
    /// </summary>
    private static void AssertLinked(ListG<Car> list, params Car[] expected)
    {
        Assert.Equal(expected.Length, list.Count);
        Assert.Equal(expected, list.ToArray());
        Car[] backwards = new Car[expected.Length];
        int index = expected.Length;
        for (Car? node = list.Tail; node is not null; node = node.previous)
        {
            // Fills the array from the back. A chain with too many nodes runs below index 0 and
            // throws; one with too few leaves index above 0 and fails the check after the loop.
            backwards[--index] = node;
        }

        Assert.Equal(0, index);
        Assert.Equal(expected, backwards);
        // For an empty list FirstOrDefault gives null, so Head must be null as well.
        Assert.Same(expected.FirstOrDefault(), list.Head);
        Assert.Null(list.Head?.previous);
        Assert.Null(list.Tail?.next);
    }

    [Theory]
    [InlineData(0)] // head
    [InlineData(2)] // middle
    [InlineData(4)] // tail
    public void Removing_a_node_relinks_its_neighbours_and_clears_its_links(int index)
    {
        (ListG<Car> list, Car[] cars) = ListOf(5);

        Assert.True(list.Remove(cars[index]));

        AssertLinked(list, cars.Where((_, i) => i != index).ToArray());
        // AssertLinked sees only nodes still in the list, so the links of the removed one are
        // checked separately.
        Assert.Null(cars[index].previous);
        Assert.Null(cars[index].next);
    }

    [Fact]
    public void Removing_the_only_node_empties_the_list()
    {
        (ListG<Car> list, Car[] cars) = ListOf(1);

        Assert.True(list.Remove(cars[0]));

        AssertLinked(list);
        Assert.Null(list.Tail);
    }

    [Fact]
    public void Removing_a_node_that_is_in_no_list_changes_nothing()
    {
        (ListG<Car> list, Car[] cars) = ListOf(3);

        // The false result is how a caller learns that the node was not in the list.
        Assert.False(list.Remove(new Car()));

        AssertLinked(list, cars);
    }

    [Fact]
    public void Clear_unlinks_every_node()
    {
        (ListG<Car> list, Car[] cars) = ListOf(3);

        list.Clear();

        AssertLinked(list);
        Assert.All(cars, car => Assert.True(car.previous is null && car.next is null));
        Assert.DoesNotContain(cars[1], list);
    }

    [Fact]
    public void A_cursor_walks_head_to_tail_and_starts_again_after_the_end()
    {
        (ListG<Car> list, Car[] cars) = ListOf(2);

        ListG<Car>.Enumerator cursor = list.GetEnumerator();

        Assert.True(cursor.MoveNext());
        Assert.Same(cars[0], cursor.Current);
        Assert.True(cursor.MoveNext());
        Assert.Same(cars[1], cursor.Current);
        Assert.False(cursor.MoveNext());
        // The false above marks the end only once: the same cursor then starts over at the head.
        // Code that calls MoveNext again after the end gets the first node, not another false.
        Assert.True(cursor.MoveNext());
        Assert.Same(cars[0], cursor.Current);
    }

    [Fact]
    public void Copy_to_writes_in_order_and_fails_on_a_short_array()
    {
        (ListG<Car> list, Car[] cars) = ListOf(3);
        Car[] target = new Car[4];

        list.CopyTo(target, 1);

        // Copying starts at index 1, so slot 0 is left out of the comparison. The short array
        // fails with IndexOutOfRangeException, not the ArgumentException that List<T> throws.
        Assert.Equal(cars, target.Skip(1));
        Assert.Throws<IndexOutOfRangeException>(() => list.CopyTo(new Car[2], 0));
    }

    [Fact]
    public void A_node_removed_and_added_again_goes_to_the_tail()
    {
        (ListG<Car> list, Car[] cars) = ListOf(3);

        // Remove has to come first, as a node has a single pair of links and can hold only one
        // place.
        list.Remove(cars[0]);
        list.Add(cars[0]);

        AssertLinked(list, cars[1], cars[2], cars[0]);
        Assert.Contains(cars[0], list);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_node_that_leaves_the_list_during_a_walk_does_not_end_the_walk(int leaving)
    {
        (ListG<Car> list, Car[] cars) = ListOf(5);
        List<Car> visited = [];

        // Remove clears the links of the leaving car, so a walk that read its next link only after
        // the callback would stop there. With leaving = 2 it would visit cars 0, 1 and 2 and miss
        // the last two.
        list.ForEach(car =>
        {
            visited.Add(car);
            if (car == cars[leaving])
            {
                list.Remove(car);
            }
        });

        Assert.Equal(cars, visited);
        AssertLinked(list, cars.Where((_, i) => i != leaving).ToArray());
    }
}
