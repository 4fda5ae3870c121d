using System;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Skills;

/// <summary>The stand-in until skip tickets land: there are no tickets and no advertisement to show.</summary>
public sealed class LocalSkipTicketManager : ISkipTicketManager
{
    /// <inheritdoc />
    public bool IsRewardedActionReady => false;

    /// <inheritdoc />
    public DisposableAction RewardedActionReadyStateChanged { get; } = new();

    public bool IsUnlimited => false;

    public DisposableAction UnlimitedChanged { get; } = new();

    public DisposableAction Changed { get; } = new();

    public bool CanSkip => false;

    /// <inheritdoc />
    public DisposableAction<Placement?> UnlimitedConsumed { get; } = new();

    /// <inheritdoc />
    public void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback) =>
        (notReadyCallback ?? failedCallback)?.Invoke();
}
