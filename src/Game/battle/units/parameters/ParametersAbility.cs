using System.Collections.Generic;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Utility.Serializable;

namespace Game.Heroes;

/// <summary>
/// A unit's table of modifiable parameters keyed by their records (configs compare by identity). Abilities reach an entry through
/// a <see cref="ParameterReference"/>, so two that name the same record share one value.
/// </summary>
public class ParametersAbility : Ability<GameUnit>
{
    public SerializableDictionary<ParameterConfig, ModifiableFloat> parameters = new();

    public bool HasParameter(ParameterConfig config) => parameters.ContainsKey(config);

    /// <exception cref="KeyNotFoundException">The table has no such parameter.</exception>
    public ModifiableFloat GetParameter(ParameterConfig config) => parameters[config];

    /// <exception cref="KeyNotFoundException">The table has no such parameter.</exception>
    public float GetParameterValue(ParameterConfig config) => parameters[config].Value;

    public bool TryGetParameter(ParameterConfig config, out ModifiableFloat? value) => parameters.TryGetValue(config, out value);

    /// <exception cref="System.ArgumentException">The table already has the parameter.</exception>
    public void AddParameter(ParameterConfig config, ModifiableFloat value) => parameters.Add(config, value);

    public void AddParameterModifier(ParameterConfig config, IFloatModifier modifier) => parameters[config].AddModifier(modifier);

    public void RemoveParameterModifier(ParameterConfig config, IFloatModifier modifier) => parameters[config].RemoveModifier(modifier);
}
