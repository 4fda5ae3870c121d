using Game.Effects;
using Game.Modifiers;

namespace Game.Meta.Energy;

/// <summary>
/// Minimal energy limit until the energy manager lands: a modifiable value that holds the modifiers of the
/// max-energy effects active when it is made and those applied later. No limit is authored yet, so its base is 0.
/// </summary>
public sealed class LocalMaxEnergy : IMaxEnergyTarget
{
    public LocalMaxEnergy(IEffectManager effectManager)
    {
        foreach (var effect in effectManager.GetEffects<ModifyMaxEnergyEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                MaxEnergy.AddModifier(modifier);
            }
        }
    }

    /// <inheritdoc />
    public IModifiableValue<float> MaxEnergy { get; } = new ModifiableFloat();
}
