/*
 * Exercises search, shuffle, weighted shuffle and random-pick helpers on arrays, lists and lazy
 * sequences. xUnit builds a new instance of the class for each test case, so every case starts
 * with its own host seeded with 1234 and disposes it at the end. Several tests repeat a check on
 * the class aliased as PackageCollections, calling it statically because its method names match
 * those of the extensions in Game.Utility.Extensions. Tests of random order either compare sorted
 * contents or count outcomes over thousands of runs and accept a band around the expected share.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Game.Utility.Extensions;
using PackageCollections = Veltaro.Utility.FunctionalExtension.CollectionExtensions;

namespace Framework.Tests.Extensions;

public sealed class CollectionExtensionsTests : IDisposable
{
    /// <summary>
    /// The seed must stay equal to the one given to RandomSource in the last test, which predicts a
    /// draw from it.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 1234 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No match gives -1, also for an empty array. With duplicates the lowest index wins: { 1, 2,
    /// 5, 5 } searched for 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, -1)]
    [InlineData(new[] { 1, 2, 3 }, 9, -1)]
    [InlineData(new[] { 5, 2, 3 }, 5, 0)]
    [InlineData(new[] { 1, 2, 5, 5 }, 5, 2)]
    public void FirstIndex_finds_the_first_match(int[] items, int wanted, int expected) =>
        Assert.Equal(expected, items.FirstIndex(x => x == wanted));

    [Fact]
    public void FirstIndex_stops_enumerating_at_the_match()
    {
        var visited = 0;
        // The selector counts how many elements are pulled. Finding 2 needs 0, 1 and 2, so three
        // visits; a search that first copied the sequence would show ten.
        var index = Enumerable.Range(0, 10).Select(x => { visited++; return x; }).FirstIndex(x => x == 2);

        Assert.Equal(2, index);
        Assert.Equal(3, visited);
    }

    /// <summary>
    /// An empty collection gives -1, the same value a failed index search returns, so callers must
    /// check it before indexing.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, 2)]
    public void LastIndex_is_count_minus_one(int count, int expected)
    {
        Assert.Equal(expected, new int[count].LastIndex());
        Assert.Equal(expected, PackageCollections.LastIndex(new int[count]));
    }

    [Fact]
    public void TryFirst_and_TryLast_report_success_only_on_a_match()
    {
        var numbers = new[] { 0, 4, 7, 4 };

        Assert.False(numbers.TryFirst(x => x > 10, out var none));
        // After a failed search the out value is the type's default, 0 here and null for strings
        // below. Only the returned bool tells a miss from a matched 0.
        Assert.Equal(0, none);
        Assert.True(numbers.TryFirst(x => x == 0, out var zero)); // a matched default value still counts
        Assert.Equal(0, zero);
        Assert.False(PackageCollections.TryLast(numbers, x => x > 10, out _));

        var words = new[] { "a", "bb", "cc" };
        Assert.False(words.TryFirst(w => w.Length > 5, out var noWord));
        Assert.Null(noWord);
        Assert.True(words.TryLast(w => w.Length == 2, out var last));
        Assert.Same(words[2], last);
        Assert.True(PackageCollections.TryFirst(words, w => w.Length == 2, out var first));
        Assert.Same(words[1], first);
    }

    [Fact]
    public void Shuffle_is_lazy_keeps_the_source_and_draws_a_new_order_each_enumeration()
    {
        var source = Enumerable.Range(0, 30).ToList();
        var shuffled = source.Shuffle(); // the list form wins over System.Linq's own Shuffle
        source.Add(30); // seen: nothing was read before enumeration

        // Two passes over the same lazy sequence, each of which shuffles afresh. A caller who
        // needs a stable order has to store the result with ToList.
        var first = shuffled.ToList();
        var second = shuffled.ToList();

        // The source keeps its ascending order, so the shuffle works on a copy. Sorting each
        // result and comparing it with the source proves that nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 31), source);
        Assert.Equal(source, first.OrderBy(x => x));
        Assert.Equal(source, second.OrderBy(x => x));
        Assert.NotEqual(first, second);
        Assert.NotEqual(source, first);

        var packageFirst = PackageCollections.Shuffle(source).ToList();
        Assert.Equal(source, packageFirst.OrderBy(x => x));
        Assert.NotEqual(packageFirst, PackageCollections.Shuffle(source).ToList());
    }

    /// <summary>
    /// With four elements each should lead about 1000 of 4000 times. The standard deviation is
    /// about 27, so the band of 150 either way tolerates chance but catches a biased shuffle.
    /// </summary>
    [Fact]
    public void Shuffle_puts_each_element_first_about_equally_often()
    {
        var firsts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            firsts[new[] { 0, 1, 2, 3 }.Shuffle().First()]++;
        }

        Assert.All(firsts, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void WeightedShuffle_prefers_heavy_elements_and_keeps_every_element()
    {
        var items = new[] { "heavy", "light" };
        var heavyFirst = 0;
        var weightedThreeToOne = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Weight 0 does not drop an element, it only sends it behind the positive weights:
            // both items must still come out.
            var order = items.WeightedShuffle(x => x == "heavy" ? 1f : 0f).ToList();
            Assert.Equal(2, order.Count);
            heavyFirst += order[0] == "heavy" ? 1 : 0;
            weightedThreeToOne += items.WeightedShuffle(x => x == "heavy" ? 3f : 1f).First() == "heavy" ? 1 : 0;
        }

        Assert.InRange(heavyFirst, 3990, 4000);
        // Weights 3 and 1 give "heavy" a 3/4 chance to lead, which is 3000 of 4000 runs, with 200
        // allowed either way.
        Assert.InRange(weightedThreeToOne, 2800, 3200);
    }

    [Fact]
    public void WeightedShuffle_with_no_positive_weight_is_a_uniform_permutation()
    {
        var firsts = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            // The weights are 0, NaN and -2, so none is positive. All three elements must still
            // appear, and each should lead about 1000 of 3000 times.
            var order = new[] { 0, 1, 2 }.WeightedShuffle(x => x == 1 ? float.NaN : -x).ToList();
            Assert.Equal(new[] { 0, 1, 2 }, order.OrderBy(x => x));
            firsts[order[0]]++;
        }

        Assert.All(firsts, count => Assert.InRange(count, 850, 1150));
    }

    /// <summary>
    /// Reading the result twice shows that it can be enumerated again and is not used up by the
    /// first pass.
    /// </summary>
    [Fact]
    public void Yield_gives_one_element_per_enumeration()
    {
        var single = "x".Yield();

        Assert.Equal(new[] { "x" }, single);
        Assert.Equal(new[] { "x" }, single);
        Assert.Equal(new[] { 3 }, PackageCollections.Yield(3));
    }

    [Fact]
    public void RandomOne_picks_from_lists_and_plain_sequences_and_fails_when_empty()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            seen.Add(new[] { 1, 2, 3 }.RandomOne());
            // Where hides the range behind a plain iterator without list access, so the pick has
            // to work without an indexer.
            seen.Add(Enumerable.Range(1, 3).Where(_ => true).RandomOne());
        }

        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(x => x));
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().RandomOne());
        Assert.Throws<ArgumentOutOfRangeException>(() => Enumerable.Empty<int>().Where(_ => true).RandomOne());
    }

    [Fact]
    public void RandomOne_draws_its_index_from_the_engine_generator()
    {
        var items = Enumerable.Range(0, 100).ToArray();
        // A second generator with the host's seed predicts the index. This holds only for the
        // first draw, so nothing may use the engine generator before RandomOne is called.
        var expected = new RandomSource(1234).Range(0, 100);

        Assert.Equal(expected, items.RandomOne());
    }
}
