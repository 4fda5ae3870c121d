using System;
using System.Collections.Generic;
using Game.Shop;
using Veltaro.Analytics;

namespace Game.Tests.Battle.Skills;

/// <summary>Records each payment; settles it at once unless told to hold it until <see cref="Settle"/>.</summary>
public sealed class RecordingCostManager : ICostManager
{
    private readonly List<(Action? Success, Action? Failed)> _held = new();

    public List<string> Paid { get; } = new();

    public bool Succeeds { get; set; } = true;

    public bool Hold { get; set; }

    public bool CanPay(ICost cost) => Succeeds;

    public void TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback)
    {
        Paid.Add(placement + " " + cost.GetCostUniqueKey());
        if (Hold)
        {
            _held.Add((successCallback, failedCallback));
            return;
        }

        (Succeeds ? successCallback : failedCallback)?.Invoke();
    }

    public void Settle(bool success)
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var (ok, failed) in held)
        {
            (success ? ok : failed)?.Invoke();
        }
    }
}
