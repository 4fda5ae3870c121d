using System;
using System.Collections.Generic;
using Game.Flow;
using Veltaro.Configs;

namespace Game.Meta.Events;

/// <summary>The live events, in the order they are created and listed.</summary>
public sealed class EventsListConfig : Config, ISingletonConfig
{
    public bool EnableAutoUpdate { get; set; }

    public IReadOnlyList<EventConfig> Events { get; set; } = Array.Empty<EventConfig>();
}
