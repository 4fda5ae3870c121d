using System;
using System.Collections.Generic;
using Game.Flow;
using Game.Meta.Features;

namespace Game.Meta.Events;

/// <summary>The rewards machine: its feature, its cabinet's size and token pools, and the daily tickets and advertisement attempts.</summary>
public sealed class RewardsMachineEventConfig : EventConfig
{
    /// <summary>Its unlock starts the daily tickets; its title is the machine window's title.</summary>
    public FeatureConfig? FeatureConfig { get; set; }

    /// <summary>The cabinet view's address.</summary>
    public string? MachineView { get; set; }

    /// <summary>The address of the claw unit played in the cabinet.</summary>
    public string? ClawUnit { get; set; }

    public int CupResourcesCount { get; set; } = 30;

    public int CupColumns { get; set; } = 6;

    /// <summary>The additional reward lies in one of the first <see cref="CupColumns"/> × this many slots.</summary>
    public int AdditionalRewardRows { get; set; } = 2;

    public float WeightHeightInfluence { get; set; } = 1f;

    public float ClawSizeMultiplier { get; set; } = 1.5f;

    /// <summary>Daily tickets before effects.</summary>
    public long DailyEnterCurrencyAmount { get; set; } = 1;

    public int AdAttemptsPerDay { get; set; } = 3;

    public IReadOnlyList<RewardsMachineResourceData> Resources { get; set; } = Array.Empty<RewardsMachineResourceData>();

    public IReadOnlyList<RewardsMachineResourceData> AdditionalRewards { get; set; } = Array.Empty<RewardsMachineResourceData>();

    public override Type EventType => typeof(RewardsMachineEvent);
}
