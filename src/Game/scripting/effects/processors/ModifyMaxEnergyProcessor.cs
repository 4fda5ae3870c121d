namespace Game.Effects;

/// <summary>Puts the effect's modifier on the energy limit; the energy manager adds active ones when it starts.</summary>
public sealed class ModifyMaxEnergyProcessor(IEffectManager effectManager, IMaxEnergyTarget target)
    : EffectProcessor<ModifyMaxEnergyEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ModifyMaxEnergyEffect effect)
    {
        if (effect.Modifier.Value is { } modifier)
        {
            target.MaxEnergy.AddModifier(modifier);
        }
    }

    protected override void Cancel(ModifyMaxEnergyEffect effect)
    {
        if (effect.Modifier.Value is { } modifier)
        {
            target.MaxEnergy.RemoveModifier(modifier);
        }
    }
}
