using System;
using System.Collections.Generic;
using Game.Levels;
using Game.Tagging;
using Scripts.Configs;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>
/// The item config held in the asker's blackboard shares a tag with <see cref="Tags"/>; an empty list accepts any
/// config that has tags. Never met without a blackboard, so notifications (which pass none) never arrive.
/// </summary>
public sealed class ConfigHasTags : ConditionData<ConfigHasTags.Processor>
{
    /// <summary>The blackboard variable holding the <see cref="ItemConfig"/>.</summary>
    public string ConfigVariableName { get; init; } = string.Empty;

    public List<TagConfig> Tags { get; init; } = new();

    /// <summary>Answers <see cref="ConfigHasTags"/>.</summary>
    public sealed class Processor(IConditionManager conditionManager) : DefaultConditionProcessor<ConfigHasTags>(conditionManager)
    {
        /// <inheritdoc />
        public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
            Data is { } data
            && context is not null
            && context.TryGetVariable<ItemConfig>(data.ConfigVariableName, out var variable)
            && variable?.Value is { } config
            && config.Extensions.TryGet<Tags>(out var tags)
            && tags!.Contains(data.Tags);

        /// <inheritdoc />
        public override void AddListener(Action<bool> listener, IGroupedDisposable group)
        {
        }
    }
}
