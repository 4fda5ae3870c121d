using System;
using Game.Effects;

namespace Game.Tests.Scripting.Effects;

/// <summary>An effect with a recording processor; <see cref="FailCancel"/> makes its cancel throw.</summary>
public class ProbeEffect : Effect
{
    public string Name { get; set; } = "probe";

    public bool FailCancel { get; set; }

    public override Type? ProcessorType => typeof(ProbeEffectProcessor);
}
