using Game.Heroes;
using Game.Meta.Claws;

namespace Game.Meta.Heroes.Rollback;

/// <summary>A hero of the earlier progression: its claw and its two fragment currencies.</summary>
public sealed class LegacyHeroLink
{
    public HeroConfig? Hero { get; set; }

    public LegacyClawConfig? Claw { get; set; }

    public string? ShardCurrencyId { get; set; }

    public string? DetailCurrencyId { get; set; }
}
