using System;
using Game.Effects;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Gives the hero the revive; one already spent in this run is cancelled as it arrives.</summary>
public sealed class ReviveEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ReviveEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    // Cancelling inside the apply would run before the manager adds the effect, which would then stay active for
    // good; a spent one is cancelled as the manager announces it applied, before anyone else can use it.
    protected override void Apply(ReviveEffect effect)
    {
        if (BattleHero.Require<HeroReviveAbility>().AddEffect(effect))
        {
            return;
        }

        IDisposable? subscription = null;
        subscription = EffectManager.OnEffectApplied.AddListener(applied =>
        {
            if (!ReferenceEquals(applied, effect))
            {
                return;
            }

            subscription?.Dispose();
            EffectManager.Cancel(effect);
        });
    }

    protected override void Cancel(ReviveEffect effect) => BattleHero.Find<HeroReviveAbility>()?.RemoveEffect(effect);
}
