using System;
using Engine.Core;
using Korvel.StableRef;

namespace Veltaro.Conditions;

/// <summary>A condition kept in a <see cref="ConditionDataConfig"/> asset; missing while the asset is gone.</summary>
[RefTypeId("veltaro.conditions.scriptable")]
public sealed class ScriptableConditionData : IProxyConditionData
{
    /// <summary>The asset holding the condition.</summary>
    public ConditionDataConfig? Config { get; set; }

    /// <inheritdoc />
    public IConditionData? Source => EngineObject.Exists(Config) ? Config!.Reference.Value : null;

    /// <inheritdoc />
    public Type? ProcessorType => Source?.ProcessorType;
}
