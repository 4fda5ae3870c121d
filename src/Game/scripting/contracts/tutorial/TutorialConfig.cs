using System;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Tutorial;

/// <summary>An authored tutorial: when it starts, when it counts as done without running, and its steps.</summary>
public class TutorialConfig : Config, ISearchableConfig
{
    /// <summary>When it becomes met, the tutorial is asked to run.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>When met at a completion check, the tutorial counts as completed without running.</summary>
    public StableRef<IConditionData> SkipCondition { get; set; } = new();

    /// <summary>Run before the steps; may be empty.</summary>
    public StableRef<IYieldInstructionData> PrepareInstruction { get; set; } = new();

    /// <summary>Run after the steps; may be empty.</summary>
    public StableRef<IYieldInstructionData> DisposeInstruction { get; set; } = new();

    public TutorialStep[] Steps { get; set; } = Array.Empty<TutorialStep>();
}
