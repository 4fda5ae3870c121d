/*
 * Checks how a slash-separated save key splits into segments, how the segment strings are cached,
 * and how the change queue orders its keys. The segment tests use a private helper that walks a
 * key with foreach, so they exercise the key's own enumerator and can compare string identity as
 * well as text. The queue test drives one queue through all its steps, so each expected order
 * depends on what the earlier steps left behind.
 */
using System;
using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

public sealed class ProgressKeyTests
{
    [Theory]
    [InlineData("a/b/c", new[] { "a", "b", "c" })]
    [InlineData("a//b", new[] { "a", "", "b" })]
    [InlineData("a/", new[] { "a" })]
    [InlineData("/a", new[] { "", "a" })]
    [InlineData("", new string[0])]
    public void Enumerates_segments(string key, string[] expected)
    {
        Assert.Equal(expected, Segments(key));
    }

    [Fact]
    public void Same_key_twice_yields_the_same_string_objects_without_allocating()
    {
        var key = new ProgressKey(string.Concat("Level", "/", "unit-1", "/", "Health"));
        // This walk fills the part cache, so the measured walk below only has to look its three
        // strings up.
        var first = Segments(key);

        var second = new string[3];
        var count = 0;
        // The counter is read after the result array is made, because that array would otherwise
        // count as an allocation of the walk.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var segment in key)
        {
            second[count++] = segment;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(first[i], second[i]);
        }
    }

    [Fact]
    public void Segments_with_the_same_hash_are_told_apart()
    {
        // "Aa" and "BB" collide under hash * 31 + c.
        var parts = Segments(new ProgressKey("Aa/BB/Aa"));

        Assert.Equal(new[] { "Aa", "BB", "Aa" }, parts);
        Assert.Same(parts[0], parts[2]);
        Assert.NotSame(parts[0], parts[1]);
    }

    [Fact]
    public void Released_part_is_created_afresh()
    {
        // A fresh GUID gives this test a part of its own, so releasing it cannot change the string
        // identity another test relies on.
        var id = Guid.NewGuid().ToString();
        var key = new ProgressKey("Level/" + id + "/Health");
        var before = Segments(key)[1];

        ProgressKey.ReleaseCachedPart(id);

        Assert.NotSame(before, Segments(key)[1]);
        Assert.Equal(id, Segments(key)[1]);
    }

    [Fact]
    public void Part_outside_the_key_is_a_range_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ProgressKey("abc").GetPart(2, 2));
    }

    [Fact]
    public void Change_queue_keeps_the_order_of_first_change()
    {
        var queue = new ProgressChangeQueue();
        queue.Enqueue(new[] { "a", "b", "a" });
        Assert.Equal(new[] { "a", "b" }, queue.Enumerate());

        // From [a, b], removing "a" and adding it again puts it behind "b": a key that left has
        // lost its old place. Removing an absent key changes nothing.
        queue.Remove("a");
        queue.Enqueue("a");
        queue.Remove("missing");

        Assert.Equal(new[] { "b", "a" }, queue.Enumerate());
        Assert.Equal("b", queue.Dequeue());
        Assert.True(queue.Contains("a"));
        Assert.False(queue.Contains("b"));
        Assert.Equal(1, queue.GetCount());

        // Keys that left by any way come back in order, alone, and a dequeued key is not dropped by a later reuse.
        queue.Clear();
        // [c, d, e] loses "c" by dequeue and "e" by removal, leaving [d]; the next batch then
        // gives [d, f, c, g].
        queue.Enqueue(new[] { "c", "d", "e" });
        var first = queue.Dequeue();
        queue.Remove("e");
        queue.Enqueue(new[] { "f", "c", "g" });
        Assert.Equal("c", first);
        Assert.Equal(new[] { "d", "f", "c", "g" }, queue.Enumerate());
        var walked = new List<string>();
        foreach (var key in queue)
        {
            walked.Add(key);
        }

        Assert.Equal(new[] { "d", "f", "c", "g" }, walked);
        Assert.False(queue.Contains("a") || queue.Contains("e"));
    }

    private static List<string> Segments(ProgressKey key)
    {
        var list = new List<string>();
        foreach (var segment in key)
        {
            list.Add(segment);
        }

        return list;
    }
}
