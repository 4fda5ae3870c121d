using Game.Configs;

namespace Game.Meta.Heroes.Rollback;

/// <summary>How many hero cards and credits one fragment of a hero of <see cref="Rarity"/> becomes.</summary>
public sealed class FragmentRate
{
    public RarityConfig? Rarity { get; set; }

    public float HeroCardsPerFragment { get; set; }

    public float HeroCreditsPerFragment { get; set; }
}
