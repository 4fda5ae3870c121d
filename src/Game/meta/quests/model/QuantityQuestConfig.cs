using System;
using Game.Progressions;
using Korvel.StableRef;

namespace Game.Quests;

/// <summary>A counting quest record: the target of each level, running totals over all levels.</summary>
public abstract class QuantityQuestConfig : ProgressiveQuestConfig
{
    /// <summary>The target per level.</summary>
    public StableRef<IProgression> Quantity { get; set; } = new();

    /// <inheritdoc />
    public override Type DataType => typeof(QuantityQuestPersistentData);
}
