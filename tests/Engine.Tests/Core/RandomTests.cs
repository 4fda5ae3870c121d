/*
 * Checks the bounds of RandomSource draws and that two sources with the same seed give the same
 * sequence.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_exclude_the_maximum(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = new bool[max - min];
        // At most four values are possible, so 2000 draws reach each of them, and the fixed seed
        // makes the outcome repeatable.
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            // Shifts the range to start at index 0: with min -2, a draw of -2 marks slot 0 and a
            // draw of 1 marks slot 3.
            seen[v - min] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void Real_draws_stay_within_both_ends_and_a_seed_repeats_them()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            Assert.Equal(v, b.Range(-1f, 1f));
        }

        // Equal bounds return that bound, even for integers, whose maximum is otherwise excluded.
        Assert.Equal(3, a.Range(3, 3));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}
