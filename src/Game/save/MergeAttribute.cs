using System;

namespace Veltaro.SaveProgress;

/// <summary>Chooses the merge rule of a saved member when a newer save is merged into an older one.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class MergeAttribute : Attribute
{
    public MergeAttribute(MergeStrategy strategy) => Strategy = strategy;

    /// <param name="key">The member that identifies list items for <see cref="MergeStrategy.KeyedMerge"/>.</param>
    public MergeAttribute(MergeStrategy strategy, string key)
    {
        Strategy = strategy;
        Key = key;
    }

    /// <summary>A <see cref="MergeStrategy.Custom"/> rule run by <paramref name="customMergerType"/>, an <see cref="IFieldMerger"/>.</summary>
    public MergeAttribute(Type customMergerType)
    {
        ArgumentNullException.ThrowIfNull(customMergerType);
        Strategy = MergeStrategy.Custom;
        CustomMergerType = customMergerType;
    }

    public MergeStrategy Strategy { get; }

    public Type? CustomMergerType { get; }

    public string? Key { get; set; }
}
