using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Offers;

/// <summary>
/// The patches the player can buy and hold, and the bundle bonuses over them. An operation with a config the manager
/// does not know does nothing and returns its default.
/// </summary>
public interface IPatchManager
{
    /// <summary>Raised whenever any patch or bundle bonus raises its own change.</summary>
    DisposableAction ChangedAction { get; }

    IEnumerable<PatchConfig> GetPatchConfigs();

    PatchRewardData? GetRewardData(PatchConfig patch);

    /// <summary>The patch's state; <see cref="PatchState.Inactive"/> when it is not held.</summary>
    PatchState GetState(PatchConfig patch);

    TimeSpan GetTimeUntilDeactivate(PatchConfig patch);

    TimeSpan GetTimeUntilClaim(PatchConfig patch);

    /// <summary>Some patch or bundle bonus is ready to claim.</summary>
    bool IsReadyAnyPatches();

    void Purchase(PatchConfig patch, Placement placement);

    /// <summary>Records a purchase now and activates, without payment or rewards.</summary>
    void ForceActivate(PatchConfig patch);

    void Claim(PatchConfig patch, Placement placement);

    void ClaimAll(Placement placement);

    /// <summary>Grants what patches whose time has run out still owe.</summary>
    void ClaimExpiredRewards(Placement placement);

    void ChangedActionAddListener(PatchConfig patch, Action callback, IGroupedDisposable group);

    void SuccessPurchaseAddListener(PatchConfig patch, Action<PatchPurchaseSuccessData> callback, IGroupedDisposable group);

    int GetActiveTimeInDays(PatchConfig patch);

    int GetRemainingActiveTimeInDays(PatchConfig patch);

    int GetPendingClaimCount(PatchConfig patch);

    IEnumerable<PatchBundleBonusConfig> GetBundleBonusConfigs();

    PatchState GetState(PatchBundleBonusConfig bonus);

    TimeSpan GetTimeUntilClaim(PatchBundleBonusConfig bonus);

    /// <summary>How many of the bonus's required patches are not inactive.</summary>
    int GetActiveRequiredPatchesCount(PatchBundleBonusConfig bonus);

    void Claim(PatchBundleBonusConfig bonus, Placement placement);

    void ChangedActionAddListener(PatchBundleBonusConfig bonus, Action callback, IGroupedDisposable group);
}
