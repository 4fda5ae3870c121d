/*
 * Asks for the effect's cancel in the next frame as soon as it is applied, and does nothing else.
 */
using Game.Effects;

namespace Game.Tests.Scripting.Effects;

public sealed class OneShotEffectProcessor(IEffectManager effectManager) : EffectProcessor<OneShotEffect>(effectManager)
{
    public override void Initialize()
    {
    }

    protected override void Apply(OneShotEffect effect) => CancelInNextFrame(effect);

    protected override void Cancel(OneShotEffect effect)
    {
    }
}
