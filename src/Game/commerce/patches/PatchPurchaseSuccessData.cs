namespace Game.Offers;

/// <summary>A patch bought: its record and the group its purchase rewards were staged under.</summary>
public readonly record struct PatchPurchaseSuccessData(PatchConfig Config, string StagedRewardGroup);
