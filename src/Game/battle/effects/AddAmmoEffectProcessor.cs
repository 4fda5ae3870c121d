using Game.Effects;
using Game.Heroes;
using Game.Levels;

namespace Game.BattleEffects;

/// <summary>Adds the ammunition to the hero's queue as many times as authored, each add under the receive-count rule, then ends a frame later.</summary>
public sealed class AddAmmoEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<AddAmmoEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(AddAmmoEffect effect)
    {
        var queue = BattleHero.Require<HeroContainAmmoAbility>();
        if (effect.Ammo is AmmoItemConfig ammo)
        {
            for (var i = 0; i < effect.Amount; i++)
            {
                queue.AddAmmo(ammo);
            }
        }

        CancelInNextFrame(effect);
    }

    protected override void Cancel(AddAmmoEffect effect)
    {
    }
}
