namespace Veltaro.Rewards;

/// <summary>Sums of amounts as the wallet keeps them: saturating at the 64-bit limits rather than wrapping.</summary>
public static class RewardAmounts
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="long.MaxValue"/> or <see cref="long.MinValue"/> past them.</summary>
    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        return ((a ^ sum) & (b ^ sum)) < 0 ? (a < 0 ? long.MinValue : long.MaxValue) : sum;
    }
}
