using System;

namespace Game.Behaviour;

/// <summary>A leaf written inline: each hook calls its action when given; without a tick function it succeeds.</summary>
public sealed class Lambda : BehaviourSettings<LambdaProcessor>
{
    public Action? OnStart { get; init; }

    public Action? OnPause { get; init; }

    public Action? OnUnpause { get; init; }

    public Func<BehaviourStatus>? OnTick { get; init; }

    public Action? OnStop { get; init; }
}
