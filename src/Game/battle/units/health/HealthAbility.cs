using System;
using System.Collections.Generic;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// The health of a battle unit against a maximum that is one of its parameters, with the damage, heal, death and
/// revive events, and the damage already on its way booked per attacker so that targeting can read what will be
/// left. A shield absorbs real and booked hits by answering the intercept events. Main thread only.
/// </summary>
/// <remarks>
/// Amounts that are not finite count as 0: a NaN stored as health would read as dead although no death was ever
/// announced, and the battle would wait for it forever.
/// </remarks>
public class HealthAbility : Ability<GameUnit>
{
    /// <summary>Authored: the parameter that holds the maximum.</summary>
    public ParameterReference MaxValue = new();

    private readonly Dictionary<GameUnit, float> _predictedDamage = new();
    private readonly Dictionary<GameUnit, float> _absorbedPredictedDamage = new();

    // Never carried to a clone: two healths sharing it would hand one question to both.
    [NonSerialized]
    private DamageInterceptArgs? _spareIntercept;
    private IObserver? _maxValueDisposable;

    public HealthAbility()
    {
        CurrentValueChangedAction = new DisposableAction();
        MaxValueChangedAction = new DisposableAction();
        DamageTakenAction = new DisposableAction<HealthActionArgs>();
        PredictedDamageTakenAction = new DisposableAction();
        HealTakenAction = new DisposableAction<HealthActionArgs>();
        DeathAction = new DisposableAction<HealthActionArgs>();
        ReviveAction = new DisposableAction();
        DamageInterceptAction = new DisposableAction<DamageInterceptArgs>();
        PredictedDamageInterceptAction = new DisposableAction<DamageInterceptArgs>();
    }

    public DisposableAction CurrentValueChangedAction { get; }

    public DisposableAction MaxValueChangedAction { get; }

    /// <summary>After damage was applied; carries the requested amount, not the part the health could still take.</summary>
    public DisposableAction<HealthActionArgs> DamageTakenAction { get; }

    /// <summary>When the booked damage changed, and when a hit was absorbed.</summary>
    public DisposableAction PredictedDamageTakenAction { get; }

    public DisposableAction<HealthActionArgs> HealTakenAction { get; }

    /// <summary>Raised only by a hit that brings the value to 0; loading, reviving and clamping never raise it.</summary>
    public DisposableAction<HealthActionArgs> DeathAction { get; }

    public DisposableAction ReviveAction { get; }

    /// <summary>Asks whether a real hit is absorbed.</summary>
    public DisposableAction<DamageInterceptArgs> DamageInterceptAction { get; }

    /// <summary>Asks whether a booked hit would be absorbed.</summary>
    public DisposableAction<DamageInterceptArgs> PredictedDamageInterceptAction { get; }

    /// <summary>Current health, 0..maximum; set only through the operations.</summary>
    public float CurrentValue { get; private set; }

    public bool IsAlive => CurrentValue > 0f;

    public bool IsDead => !(CurrentValue > 0f);

    public float NormalizedValue => Normalize(CurrentValue);

    /// <summary>Current health less every booked hit (absorbed bookings count 0).</summary>
    public float PredictedValue
    {
        get
        {
            var value = CurrentValue;
            foreach (var pair in _predictedDamage)
            {
                value -= pair.Value;
            }

            return value;
        }
    }

    public float NormalizedPredictedValue => Normalize(PredictedValue);

    /// <summary>The number of attackers with a booking, not of hits.</summary>
    public int PredictedDamageCount => _predictedDamage.Count;

    /// <summary>Sets the maximum's base value (its modifiers stay); the current value is left as it is.</summary>
    public void SetMaxValue(float value)
    {
        MaxValue.SetBaseValue(Finite(value));
        MaxValueChangedAction.Invoke();
    }

    public void Refill() => SetCurrentValue(MaxValue.Value);

    /// <summary>Restores the value of a saved run; raises only the value-changed event.</summary>
    public void LoadValue(float amount) => SetCurrentValue(amount);

    public void Revive(float amount)
    {
        SetCurrentValue(amount);
        ReviveAction.Invoke();
    }

    /// <summary>Heals a living unit; a dead one must be revived instead. Nothing is raised when the value stays.</summary>
    public void Heal(GameUnit? owner, float amount)
    {
        amount = Finite(amount);
        if (amount <= 0f || !IsAlive)
        {
            return;
        }

        if (!SetCurrentValue(CurrentValue + amount))
        {
            return;
        }

        HealTakenAction.Invoke(new HealthActionArgs(owner ?? Self, amount));
    }

    /// <summary>
    /// Applies a hit to a living unit, removing the attacker's booking first. A hit of 0 changes nothing but is
    /// still reported; an absorbed hit is reported only as a change of the bookings.
    /// </summary>
    public void TakeDamage(GameUnit? owner, float amount, DamageType damageType = DamageType.Default, int bounceNumber = 0, bool isMultishot = false)
    {
        amount = Finite(amount);
        if (amount < 0f || !IsAlive)
        {
            return;
        }

        if (owner is not null)
        {
            _predictedDamage.Remove(owner);
            _absorbedPredictedDamage.Remove(owner);
        }

        var attacker = owner ?? Self;
        if (amount > 0f)
        {
            var intercept = RentIntercept(amount, attacker);
            DamageInterceptAction.Invoke(intercept);
            var absorbed = intercept.Absorbed;
            _spareIntercept = intercept;
            if (absorbed)
            {
                PredictedDamageTakenAction.Invoke();
                return;
            }
        }

        SetCurrentValue(CurrentValue - amount);
        var args = new HealthActionArgs(attacker, amount, bounceNumber, isMultishot, damageType);
        DamageTakenAction.Invoke(args);
        if (CurrentValue <= 0f)
        {
            DeathAction.Invoke(args);
        }
    }

    /// <summary>Books damage on its way from <paramref name="owner"/>; a booking a shield would take counts 0.</summary>
    public void AddPredictedDamage(GameUnit owner, float amount)
    {
        ArgumentNullException.ThrowIfNull(owner);
        amount = Finite(amount);
        if (amount > 0f && WouldBeAbsorbed(owner, amount))
        {
            _absorbedPredictedDamage[owner] = _absorbedPredictedDamage.GetValueOrDefault(owner) + amount;
            amount = 0f;
        }

        _predictedDamage[owner] = _predictedDamage.GetValueOrDefault(owner) + amount;
        PredictedDamageTakenAction.Invoke();
    }

    public bool HasPredictedDamage(GameUnit? owner) => owner is not null && _predictedDamage.ContainsKey(owner);

    public void RemovePredictedDamage(GameUnit? owner)
    {
        if (owner is null)
        {
            return;
        }

        var removed = _predictedDamage.Remove(owner);
        removed |= _absorbedPredictedDamage.Remove(owner);
        if (removed)
        {
            PredictedDamageTakenAction.Invoke();
        }
    }

    public void ClearPredictedDamage()
    {
        if (_predictedDamage.Count == 0 && _absorbedPredictedDamage.Count == 0)
        {
            return;
        }

        _predictedDamage.Clear();
        _absorbedPredictedDamage.Clear();
        PredictedDamageTakenAction.Invoke();
    }

    /// <summary>When a shield breaks, what it would have absorbed counts again for attackers still holding a booking.</summary>
    public void RevokePredictedDamageAbsorption()
    {
        if (_absorbedPredictedDamage.Count == 0)
        {
            return;
        }

        foreach (var pair in _absorbedPredictedDamage)
        {
            if (_predictedDamage.TryGetValue(pair.Key, out var booked))
            {
                _predictedDamage[pair.Key] = booked + pair.Value;
            }
        }

        _absorbedPredictedDamage.Clear();
        PredictedDamageTakenAction.Invoke();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        var unit = Unit ?? throw new InvalidOperationException("The health has no unit.");
        MaxValue.Initialize(unit);
        _maxValueDisposable = MaxValue.ChangedAction.AddListener(MaxValueChangedAction.Invoke);
        SetCurrentValue(MaxValue.Value);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // A pooled unit starts clean of the bookings of its previous life.
        _predictedDamage.Clear();
        _absorbedPredictedDamage.Clear();
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _maxValueDisposable?.Dispose();
        _maxValueDisposable = null;
    }

    private GameUnit Self => Unit ?? throw new InvalidOperationException("The health has no unit.");

    private static float Finite(float amount) => float.IsFinite(amount) ? amount : 0f;

    private bool WouldBeAbsorbed(GameUnit owner, float amount)
    {
        if (_absorbedPredictedDamage.ContainsKey(owner))
        {
            return true;
        }

        var intercept = RentIntercept(amount, owner);
        PredictedDamageInterceptAction.Invoke(intercept);
        var absorbed = intercept.Absorbed;
        _spareIntercept = intercept;
        return absorbed;
    }

    // One question object per health, taken while asked: a hit dealt from inside a listener gets a new one.
    private DamageInterceptArgs RentIntercept(float amount, GameUnit owner)
    {
        var intercept = _spareIntercept;
        if (intercept is null)
        {
            return new DamageInterceptArgs(amount, owner);
        }

        _spareIntercept = null;
        intercept.Reset(amount, owner);
        return intercept;
    }

    private float Normalize(float value)
    {
        var max = MaxValue.Value;
        return max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
    }

    // Answers whether the value changed; equal within rounding raises nothing.
    private bool SetCurrentValue(float amount)
    {
        var old = CurrentValue;
        var max = Finite(MaxValue.Value);
        CurrentValue = Math.Clamp(Finite(amount), 0f, MathF.Max(0f, max));
        if (CurrentValue.Approximately(old))
        {
            return false;
        }

        CurrentValueChangedAction.Invoke();
        return true;
    }
}
