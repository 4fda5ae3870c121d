namespace Game.Effects;

/// <summary>Puts the effect's modifier on the live refill's bonus height; a refill set up later picks active effects up itself.</summary>
public sealed class ModifyBonusRefillHeightEffectProcessor(IEffectManager effectManager, IBonusRefillTarget? target = null)
    : EffectProcessor<ModifyBonusRefillHeightEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ModifyBonusRefillHeightEffect effect)
    {
        if (target?.BonusRefillHeight is { } height && effect.Modifier.Value is { } modifier)
        {
            height.AddModifier(modifier);
        }
    }

    protected override void Cancel(ModifyBonusRefillHeightEffect effect)
    {
        if (target?.BonusRefillHeight is { } height && effect.Modifier.Value is { } modifier)
        {
            height.RemoveModifier(modifier);
        }
    }
}
