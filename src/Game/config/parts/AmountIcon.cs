using Engine.Rendering;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>An icon chosen by amount: the tier with the highest threshold not above the amount.</summary>
public class AmountIcon : ICompositeConfigPart
{
    public Tier[]? Tiers { get; set; }

    /// <summary>The chosen sprite; among equal thresholds the later tier wins; null when every threshold is above the amount.</summary>
    public Sprite? Get(long amount)
    {
        if (Tiers is null || Tiers.Length == 0)
        {
            return null;
        }

        var best = long.MinValue;
        Sprite? chosen = null;
        foreach (var tier in Tiers)
        {
            if (tier is null || tier.MinAmount > amount || tier.MinAmount < best)
            {
                continue;
            }

            best = tier.MinAmount;
            chosen = tier.Sprite;
        }

        return chosen;
    }

    /// <summary>One threshold and its sprite.</summary>
    public sealed class Tier
    {
        public long MinAmount { get; set; }

        public Sprite? Sprite { get; set; }
    }
}
