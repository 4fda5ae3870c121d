using Game.Effects;
using Game.Heroes;
using Game.Levels;

namespace Game.BattleEffects;

/// <summary>Turns every queued source ammunition into the target when the hero's queue lives, then ends a frame later.</summary>
public sealed class ConvertAllAmmoInBandolierEffectProcessor(IEffectManager effectManager)
    : EffectProcessor<ConvertAllAmmoInBandolierEffect>(effectManager)
{
    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(ConvertAllAmmoInBandolierEffect effect)
    {
        if (BattleHero.Find<HeroContainAmmoAbility>() is { } queue
            && effect.Source is AmmoItemConfig source && effect.Target is AmmoItemConfig target)
        {
            queue.ConvertAllAmmo(source, target);
        }

        CancelInNextFrame(effect);
    }

    protected override void Cancel(ConvertAllAmmoInBandolierEffect effect)
    {
    }
}
