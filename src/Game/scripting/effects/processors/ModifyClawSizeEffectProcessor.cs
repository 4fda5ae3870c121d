namespace Game.Effects;

/// <summary>Puts the effect's modifier on the live hero's claw size; a claw set up later picks active effects up itself.</summary>
public sealed class ModifyClawSizeEffectProcessor(IEffectManager effectManager, IClawSizeTarget? target = null)
    : EffectProcessor<ModifyClawSizeEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ModifyClawSizeEffect effect)
    {
        if (target?.ClawSize is { } size && effect.Modifier.Value is { } modifier)
        {
            size.AddModifier(modifier);
        }
    }

    protected override void Cancel(ModifyClawSizeEffect effect)
    {
        if (target?.ClawSize is { } size && effect.Modifier.Value is { } modifier)
        {
            size.RemoveModifier(modifier);
        }
    }
}
