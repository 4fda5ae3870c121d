using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>The hero's damage figures as the damage rules read them: its parameters, the run's skills and its wallet.</summary>
public class HeroDamageStatsAbility : Ability<GameUnit>, IHeroDamageStats
{
    [Inject(Optional = true)]
    private IRunSkillCount? _skills = null;

    [Inject(Optional = true)]
    private IBattleWalletBalance? _wallet = null;

    /// <inheritdoc />
    public float Damage => Parameters?.Damage ?? 0f;

    /// <inheritdoc />
    public float CritChance => Parameters?.CritChance ?? 0f;

    /// <inheritdoc />
    public float CritDamage => Parameters?.CritDamage ?? 1f;

    /// <inheritdoc />
    public int SkillCount => _skills?.HeldSkillCount ?? 0;

    private HeroParametersAbility? Parameters => GetAbility<HeroParametersAbility>();

    /// <inheritdoc />
    public long CurrencyAmount(Config currency)
    {
        // The run's own wallet rides on the hero; a bound balance serves where no hero wallet exists.
        if (currency is CurrencyConfig run && GetAbility<HeroWalletAbility>() is { } wallet)
        {
            return wallet.Wallet.GetCurrencyAmount(run);
        }

        return _wallet?.GetAmount(currency) ?? 0;
    }
}
