using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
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
    public long CurrencyAmount(Config currency) => _wallet?.GetAmount(currency) ?? 0;
}
