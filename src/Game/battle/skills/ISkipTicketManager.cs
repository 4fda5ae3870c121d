using System;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Skills;

/// <summary>A free reroll: a skip ticket when one can be used, otherwise a rewarded advertisement.</summary>
public interface ISkipTicketManager
{
    /// <summary>A skip ticket can be spent, or a rewarded advertisement is loaded and the device is online.</summary>
    bool IsRewardedActionReady { get; }

    /// <summary>Raised when <see cref="IsRewardedActionReady"/> may have changed.</summary>
    DisposableAction RewardedActionReadyStateChanged { get; }

    /// <summary>Skip tickets are unlimited: a use spends none from the wallet.</summary>
    bool IsUnlimited { get; }

    /// <summary>A ticket was used while unlimited, with where and why; no wallet change goes with it.</summary>
    DisposableAction<Placement?> UnlimitedConsumed { get; }

    void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback);

    // What the ticket counter and the skip button read.

    /// <summary>Raised when <see cref="IsUnlimited"/> changed.</summary>
    DisposableAction UnlimitedChanged { get; }

    /// <summary>Raised when the tickets held changed.</summary>
    DisposableAction Changed { get; }

    /// <summary>A ticket (or the unlimited mode) can pay for a skip now.</summary>
    bool CanSkip { get; }

    /// <summary>The icon and label of a price paid by ticket or advertisement.</summary>
    (Sprite? Icon, string Text) GetRewardedActionDescription(Sprite? adIcon, string freeText) => (adIcon, freeText);
}
