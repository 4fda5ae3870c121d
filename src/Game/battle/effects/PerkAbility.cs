using System;
using System.Collections;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// A hero ability that stays inert until effects of its kind are active. It asks the effect manager at each
/// trigger and caches nothing, so an effect applied or cancelled mid-run counts from the next trigger on.
/// Subscriptions made in <c>Initialize</c> go into <see cref="Subscriptions"/> and end with the disposal,
/// so a hero initialised again on resume subscribes afresh.
/// </summary>
public abstract class PerkAbility : Ability<GameUnit>
{
    private readonly CompositeDisposable _subscriptions = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _launcher = null;

    /// <summary>The effects in force; a perk without a manager never acts.</summary>
    protected IEffectManager? EffectManager => _effectManager;

    /// <summary>The perk's own routine launcher; its routines are cancelled with the disposal.</summary>
    protected IYieldInstructionLauncher Launcher =>
        _launcher ?? throw new InvalidOperationException(GetType().Name + " has no routine launcher.");

    protected bool HasLauncher => _launcher is not null;

    protected CompositeDisposable Subscriptions => _subscriptions;

    /// <summary>The battle's seeded source; a perk needs one to roll or pick.</summary>
    protected RandomSource Random =>
        _random ?? throw new InvalidOperationException(GetType().Name + " has no random source.");

    /// <summary>A chance roll written in percent.</summary>
    protected bool RollPercent(float percent) => EffectRules.RollPercent(Random, percent);

    /// <summary>Registers a routine at a level hook under <paramref name="id"/>; registering again replaces it.</summary>
    protected void RegisterRoutine(string placement, string id, Func<IYieldInstructionLauncher, IEnumerator> routine, int order = 0) =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(placement, id, routine, order);

    /// <summary>Waits <paramref name="seconds"/> of scaled game time.</summary>
    protected IEnumerator WaitSeconds(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += GameObject.Host.Time.DeltaTime;
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscriptions.Dispose();
        _launcher?.Cancel();
    }
}
