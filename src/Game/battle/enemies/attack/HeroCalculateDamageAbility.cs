using System;
using Game.BattleEffects;
using Game.Enemies;
using Game.Skills;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// The hero's damage against one enemy: the base damage of every hit the hero deals, its critical roll, and the
/// critical and punishment rules of the shared damage rules, read from the hero's parameters, the run's skills
/// and the hero's run wallet.
/// </summary>
public class HeroCalculateDamageAbility : Ability<GameUnit>, IHeroBaseDamage, IHeroDamageStats
{
    private readonly EnemyTargetReader _target = new();

    [Inject]
    private HeroDamageRules? _rules = null;

    [Inject(Optional = true)]
    private ISkillManager? _skillManager = null;

    private HeroParametersAbility? _heroParametersAbility;
    private HeroAimAbility? _heroAimAbility;
    private HeroWalletAbility? _walletAbility;

    /// <inheritdoc />
    public float Damage => _heroParametersAbility?.Damage.Value ?? 0f;

    /// <inheritdoc />
    public float CritChance => _heroParametersAbility?.CritChance.Value ?? 0f;

    /// <inheritdoc />
    public float CritDamage => _heroParametersAbility?.CritDamage.Value ?? 1f;

    /// <inheritdoc />
    public int SkillCount => _skillManager?.CurrentSkills.Count ?? 0;

    private HeroDamageRules Rules => _rules ?? throw new InvalidOperationException("The hero's damage rules were not injected.");

    /// <inheritdoc />
    public long CurrencyAmount(Config currency) =>
        currency is CurrencyConfig known && _walletAbility is not null ? _walletAbility.Wallet.GetCurrencyAmount(known) : 0;

    /// <summary>The base damage of one hero hit on <paramref name="target"/>, before critical factors.</summary>
    public float CalculateBaseDamage(GameUnit target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Rules.BaseDamage(this, _target.Bind(target));
    }

    /// <summary>Whether this hit is critical; the first shot at a new target may be guaranteed.</summary>
    public bool RollCritDamage(GameUnit target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Rules.RollCrit(this, _target.Bind(target), _heroAimAbility?.TargetChanged ?? false);
    }

    public void ApplyCritDamage(ref float damage, ref DamageType damageType, GameUnit target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var hit = Rules.CritDamage(damage, this, _target.Bind(target));
        damage = hit.Damage;
        damageType = hit.Type;
    }

    /// <summary>The execution rules for the projectile's own target, and the critical hit where they do not decide.</summary>
    public void ApplyPunishmentDamage(ref float damage, ref DamageType damageType, GameUnit target, AmmoUnit? ammo, bool isCrit)
    {
        ArgumentNullException.ThrowIfNull(target);
        var hit = Rules.Punish(new HitDamage(damage, damageType), isCrit, this, _target.Bind(target), ammo?.Config, IsReady(ammo));
        damage = hit.Damage;
        damageType = hit.Type;
    }

    /// <summary>Only the first flight of a plain shot may punish.</summary>
    public static bool IsReady(GameUnit? ammo)
    {
        var board = ammo?.GetAbility<BlackboardAbility>()?.Blackboard;
        return board is null || HeroDamageRules.IsReadyToPunish(board.GetValue(Vars.BounceNumber), board.GetValue(Vars.IsMultishot), board.GetValue(Vars.IsSplitshot));
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _heroParametersAbility = GetAbility<HeroParametersAbility>();
        _heroAimAbility = GetAbility<HeroAimAbility>();
        _walletAbility = GetAbility<HeroWalletAbility>();
    }
}
