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

    /// <summary>When set, each request waits for <see cref="Answer"/>, as an advertisement on screen does.</summary>
    public bool Deferred { get; set; }

    private (Action Success, Action? Failed)? _pending;

    /// <summary>Ends the waiting request: granted, or failed.</summary>
    public void Answer(bool granted)
    {
        var pending = _pending ?? throw new InvalidOperationException("No request is waiting.");
        _pending = null;
        if (granted)
        {
            pending.Success();
        }
        else
        {
            pending.Failed?.Invoke();
        }
    }

    public void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
    {
        Placements.Add(placement);
        if (Deferred)
        {
            _pending = (successCallback, failedCallback);
        }
        else if (Tickets > 0)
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
