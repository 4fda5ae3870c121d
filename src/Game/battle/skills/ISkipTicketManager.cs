using System;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Skills;

/// <summary>A free rewarded action: a skip ticket (or the unlimited mode) when one can be used, otherwise a rewarded advertisement.</summary>
public interface ISkipTicketManager
{
    /// <summary>The ticket currency; null when none is authored.</summary>
    CurrencyConfig? Currency => null;

    /// <summary>Tickets are not spent: every use is free.</summary>
    bool IsUnlimited => false;

    /// <summary>The tickets in the wallet "meta".</summary>
    long Count => 0;

    /// <summary>A ticket or the unlimited mode can stand in for an advertisement.</summary>
    bool CanSkip => false;

    /// <summary>A skip ticket can be spent, or a rewarded advertisement is loaded and the device is online.</summary>
    bool IsRewardedActionReady { get; }

    /// <summary>Raised when the ticket balance or the unlimited mode changed.</summary>
    DisposableAction Changed => NoEvent;

    /// <summary>Raised when a ticket or the unlimited mode was used in place of an advertisement.</summary>
    DisposableAction SkipApplyAction => NoEvent;

    DisposableAction UnlimitedChanged => NoEvent;

    /// <summary>Raised when <see cref="IsRewardedActionReady"/> may have changed.</summary>
    DisposableAction RewardedActionReadyStateChanged { get; }

    /// <summary>Raised with its placement for each use in unlimited mode.</summary>
    DisposableAction<Placement> UnlimitedConsumed => NoPlacementEvent;

    private static DisposableAction NoEvent => new();

    private static DisposableAction<Placement> NoPlacementEvent => new();

    void SetUnlimited(bool unlimited)
    {
    }

    void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback);

    /// <summary>As the placement-name form, the advertisement's placement derived from <paramref name="placement"/>.</summary>
    void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback) =>
        ShowRewardedOrSkip((string)placement, successCallback, failedCallback, notReadyCallback);

    /// <summary>The icon and label of a price paid by ticket or advertisement.</summary>
    (Sprite? Icon, string Text) GetRewardedActionDescription(Sprite? adIcon, string freeText) => (adIcon, freeText);
}
