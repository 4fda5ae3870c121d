using System;
using System.Collections.Generic;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Skills;

/// <summary>Spends a ticket while any is left, else fails; records each placement asked for.</summary>
public sealed class RecordingSkipTickets : ISkipTicketManager
{
    public List<string> Placements { get; } = new();

    public int Tickets { get; set; }

    public bool IsRewardedActionReady => Tickets > 0;

    public DisposableAction RewardedActionReadyStateChanged { get; } = new();

    public bool IsUnlimited { get; set; }

    public DisposableAction<Placement> UnlimitedConsumed { get; } = new();

    public DisposableAction UnlimitedChanged { get; } = new();

    public DisposableAction Changed { get; } = new();

    public bool CanSkip => IsUnlimited || Tickets > 0;

    public void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
    {
        Placements.Add(placement);
        if (Tickets > 0)
        {
            Tickets--;
            successCallback();
        }
        else
        {
            failedCallback?.Invoke();
        }
    }
}
