using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>
/// The hero's ways back: the revive effects it holds (each identifier revives once per run, however often it is
/// applied again) and the run's one bought revive (item, diamonds or advertisement).
/// </summary>
public partial class HeroReviveAbility : Ability<GameUnit>
{
    private readonly List<ReviveEffect> _effects = new();

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private HeroDefenceRules? _rules = null;

    /// <summary>The identifiers spent, saved with the run.</summary>
    public List<string> ReviveEffectsUsed { get; } = new();

    public IReadOnlyList<ReviveEffect> Effects => _effects;

    public bool IsSpent(ReviveEffect effect) => ReviveEffectsUsed.Contains(Key(effect));

    /// <summary>Adds once; a spent one is not added.</summary>
    public bool AddEffect(ReviveEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (IsSpent(effect))
        {
            return false;
        }

        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }

        return true;
    }

    public void RemoveEffect(ReviveEffect effect) => _effects.Remove(effect);

    /// <summary>
    /// Takes the revive state of a saved run. The run's skills were restored first and applied their revive effects
    /// again; those the run had already spent are cancelled now.
    /// </summary>
    public void RestoreUsed(bool reviveUsed, IEnumerable<string> effectsUsed)
    {
        ArgumentNullException.ThrowIfNull(effectsUsed);
        ReviveUsed = reviveUsed;
        ReviveEffectsUsed.Clear();
        ReviveEffectsUsed.AddRange(effectsUsed);
        for (var i = _effects.Count - 1; i >= 0; i--)
        {
            if (i < _effects.Count && IsSpent(_effects[i]))
            {
                var spent = _effects[i];
                _effects.RemoveAt(i);
                _effectManager?.Cancel(spent);
            }
        }
    }

    public float CalculateReviveHealth(float ratio)
    {
        var max = GetAbility<HealthAbility>()?.MaxValue.Value ?? 0f;
        return _rules?.ReviveHealth(max, ratio) ?? max * ratio;
    }

    /// <summary>
    /// Revives the dead hero from the first held effect: spends its identifier, restores the revive health and
    /// cancels the effect. False when the hero holds none or lives.
    /// </summary>
    public bool TryRevive()
    {
        var health = GetAbility<HealthAbility>();
        if (health is null || health.IsAlive || _effects.Count == 0)
        {
            return false;
        }

        var effect = _effects[0];
        var key = Key(effect);
        if (ReviveEffectsUsed.Contains(key))
        {
            _effects.RemoveAt(0);
            return false;
        }

        ReviveEffectsUsed.Add(key);
        health.Revive(CalculateReviveHealth(effect.HealthRatio));
        _effectManager?.Cancel(effect);

        // The manager's cancel removes it through the processor; a manager without one must not leave it first in line.
        _effects.Remove(effect);

        PlayPresentation();
        OnReviveAction.Invoke();
        SaveRun();
        return true;
    }

    private static string Key(ReviveEffect effect) => effect.Id?.Value ?? string.Empty;
}
