/*
 * Names the processor that cancels this effect one frame after applying.
 */
using System;
using Game.Effects;

namespace Game.Tests.Scripting.Effects;

public sealed class OneShotEffect : Effect
{
    public override Type? ProcessorType => typeof(OneShotEffectProcessor);
}
