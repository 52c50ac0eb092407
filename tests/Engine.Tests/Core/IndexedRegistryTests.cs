/*
 * Checks a registry that stores each item's index inside the item, through a ref-returning
 * accessor, so that removal needs no search. One test drives adds, removals and a clear, comparing
 * the list with the slots.
 */
namespace Zumbalo.Engine.Tests.Core;

public sealed class IndexedRegistryTests
{
    sealed class Item(string name)
    {
        public int slot = -1;
        public override string ToString() => name;
    }

    [Fact]
    public void Removing_moves_the_last_item_into_the_gap_and_every_item_keeps_its_true_index()
    {
        var registry = new IndexedRegistry<Item>(static i => ref i.slot);
        var (a, b, c, d) = (new Item("a"), new Item("b"), new Item("c"), new Item("d"));
        foreach (var i in new[] { a, b, c, d }) Assert.True(registry.Add(i));
        Assert.False(registry.Add(b));                 // already in

        Assert.True(registry.Remove(b));               // the middle: d takes its place
        Assert.True(registry.Remove(c));               // the last
        Assert.False(registry.Remove(b));              // already out
        // a.slot is 0 here because a is in the other registry, so a valid-looking index alone does
        // not prove membership.
        Assert.False(new IndexedRegistry<Item>(static i => ref i.slot).Remove(a)); // in another one

        Assert.Equal([a, d], registry.Items);
        // From a, b, c, d, removing b moves d from 3 to 1, and removing c then drops the tail.
        // Removed items go back to -1.
        Assert.Equal((0, 1, -1, -1), (a.slot, d.slot, b.slot, c.slot));
        Assert.True(registry.Add(b));
        Assert.Equal([a, d, b], registry.Items);
        registry.Clear();
        Assert.Equal((0, -1), (registry.Count, d.slot));
    }
}
