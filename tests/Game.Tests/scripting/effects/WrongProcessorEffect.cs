using System;
using Game.Effects;

namespace Game.Tests.Scripting.Effects;

/// <summary>Names a class that is not a processor, and one serving another kind.</summary>
public sealed class WrongProcessorEffect : Effect
{
    public bool NameForeignProcessor { get; set; }

    public override Type? ProcessorType => NameForeignProcessor ? typeof(OneShotEffectProcessor) : typeof(EffectLog);
}
