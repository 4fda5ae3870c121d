using Game.Effects;

namespace Game.BattleEffects;

/// <summary>Gives the hero the revive; one already spent in this run ends at the next frame instead.</summary>
public sealed class ReviveEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ReviveEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    // Cancelling inside the apply would run before the manager adds the effect, which would then stay active for good.
    protected override void Apply(ReviveEffect effect)
    {
        if (!BattleHero.Require<HeroReviveAbility>().AddEffect(effect))
        {
            CancelInNextFrame(effect);
        }
    }

    protected override void Cancel(ReviveEffect effect) => BattleHero.Find<HeroReviveAbility>()?.RemoveEffect(effect);
}
