using System;
using System.Globalization;
using Game.Modifiers;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// An ability's handle on one parameter of its unit. Until <see cref="Initialize"/> it stands for a private
/// placeholder; after it, for the unit's shared value, created by whichever reference asks first.
/// </summary>
[Serializable]
public class ParameterReference : IModifiableValue<float>
{
    private ModifiableFloat _modifiableFloat = new();

    /// <summary>Authored: which parameter of the unit this names.</summary>
    public ParameterConfig? parameterConfig;

    public IObservable ChangedAction => _modifiableFloat.ChangedAction;

    public float BaseValue => _modifiableFloat.BaseValue;

    public float Value => _modifiableFloat.Value;

    /// <summary>The value; NaN for an absent reference.</summary>
    public static implicit operator float(ParameterReference? reference) => reference?.Value ?? float.NaN;

    /// <summary>Binds to the unit's shared parameter, adding it to the unit's table when missing.</summary>
    /// <exception cref="InvalidOperationException">No record is named, or the unit has no parameters table.</exception>
    public ModifiableFloat Initialize(GameUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var config = parameterConfig ?? throw new InvalidOperationException("The parameter reference names no parameter record.");
        var table = unit.GetAbility<ParametersAbility>()
            ?? throw new InvalidOperationException("The unit " + unit.Name + " has no parameters table for " + config + ".");
        if (!table.TryGetParameter(config, out var shared) || shared is null)
        {
            shared = new ModifiableFloat();
            table.AddParameter(config, shared);
        }

        _modifiableFloat = shared;
        return shared;
    }

    public void SetBaseValue(float value) => _modifiableFloat.SetBaseValue(value);

    public void AddModifier(IModifier<float> modifier) => _modifiableFloat.AddModifier(modifier);

    public void RemoveModifier(IModifier<float> modifier) => _modifiableFloat.RemoveModifier(modifier);

    public void ClearModifiers() => _modifiableFloat.ClearModifiers();

    public override string ToString() => Value.ToString("F3", CultureInfo.CurrentCulture);
}
