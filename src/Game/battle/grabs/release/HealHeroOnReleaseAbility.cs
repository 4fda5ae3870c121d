using Game.BattleEffects;
using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>Heals the hero by a share of its maximum health plus the heal-item bonuses that match the item.</summary>
public class HealHeroOnReleaseAbility : HandleReleaseAbility
{
    [Inject(Optional = true)]
    private HeroDefenceRules? _rules = null;

    public float Ratio;

    public override void OnRelease()
    {
        if (Hero?.GetAbility<HealthAbility>() is not { } health)
        {
            return;
        }

        var max = (float)health.MaxValue;
        var item = GetAbility<ContainItemAbility>()?.ItemConfig;
        var amount = _rules is not null && item is not null ? _rules.HealItemAmount(max, Ratio, item) : max * Ratio;
        health.Heal(null, amount);
    }
}
