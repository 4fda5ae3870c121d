using System;
using System.Collections;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Bombs;

/// <summary>
/// Counts the hero's bombs by kind from one player turn's start to the next, so the damage the hero takes in the
/// enemies' turn can be reduced per bomb: shot bombs named by an active reduction effect, and every dropped bomb.
/// </summary>
public class HeroBombExplodeCounterAbility : Ability<GameUnit>, IBombCounter
{
    public const string ResetRoutineId = "HeroBombExplodeCounterAbility";

    private readonly Dictionary<Config, int> _explodeCounts = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private IEffectManager? _effectManager = null;

    private IDisposable? _ammoFiredDisposable;
    private IDisposable? _bombSpawnedDisposable;

    /// <summary>The bombs of <paramref name="config"/> counted this turn.</summary>
    public int GetExplodeCount(AmmoItemConfig config) => config is not null && _explodeCounts.TryGetValue(config, out var n) ? n : 0;

    /// <inheritdoc />
    public int Count(List<Config> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var total = 0;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] is { } kind && _explodeCounts.TryGetValue(kind, out var n))
            {
                total += n;
            }
        }

        return total;
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _ammoFiredDisposable = GetAbility<HeroLaunchAmmoAbility>()?.AmmoFiredAction.AddListener(OnAmmoFired);
        _bombSpawnedDisposable = GetAbility<HeroDropBombOnHitAbility>()?.BombSpawnedAction.AddListener(Add);
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnStart, ResetRoutineId, _ => Reset(), 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _ammoFiredDisposable?.Dispose();
        _bombSpawnedDisposable?.Dispose();
    }

    private void OnAmmoFired(AmmoItemConfig? ammo)
    {
        if (ammo is null || _effectManager is null)
        {
            return;
        }

        foreach (var effect in _effectManager.EnumerateEffects<ReduceDamagePerBombEffect>())
        {
            if (effect.BombAmmoConfigs is not null && EffectRules.Matches(effect.BombAmmoConfigs, ammo))
            {
                Add(ammo);
                return;
            }
        }
    }

    private void Add(AmmoItemConfig ammo)
    {
        _explodeCounts.TryGetValue(ammo, out var n);
        _explodeCounts[ammo] = n + 1;
    }

    private IEnumerator Reset()
    {
        _explodeCounts.Clear();
        yield break;
    }
}
