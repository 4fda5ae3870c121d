/*
 * Records analytics calls in memory instead of sending them, so a test can run game code and then
 * read what was reported. Events and purchases go to two separate lists, each in call order, so
 * the order between an event and a purchase is not kept.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Veltaro.Analytics;

namespace Game.Testing.Commerce;

/// <summary>Keeps every reported event and every purchase told to the receivers, in order.</summary>
public sealed class AnalyticsCapture : IAnalyticsManager, IPurchaseReceiver
{
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = new();

    public List<(string ProductName, string InAppName, string Currency, string Price, string TransactionId, string Receipt, string Source, string ProductType)> Purchases { get; } = new();

    /// <summary>
    /// Lazy: the filter runs on enumeration, so a result held from earlier also yields events
    /// reported since; names match by exact case.
    /// </summary>
    public IEnumerable<IReadOnlyDictionary<string, object>> Named(string name) =>
        Events.Where(e => e.Name == name).Select(e => e.Parameters);

    private readonly Dictionary<string, Game.Analytics.Stopwatch> _stopwatches = new(StringComparer.Ordinal);

    /// <summary>
    /// Null, like the core group below, so callers must cope with a missing group.
    /// </summary>
    public Game.Analytics.IMetaAnalyticsGroup? Meta => null;

    public Game.Analytics.ICoreAnalyticsGroup? Core => null;

    /// <summary>
    /// The same key returns the same instance, so state left on a stopwatch carries over to the
    /// next caller; "Level" and "level" get two.
    /// </summary>
    public Game.Analytics.Stopwatch GetOrCreateStopwatch(string key)
    {
        if (!_stopwatches.TryGetValue(key, out var stopwatch))
        {
            stopwatch = new Game.Analytics.Stopwatch { Key = key };
            _stopwatches.Add(key, stopwatch);
        }

        return stopwatch;
    }

    /// <summary>
    /// Copies the parameters so that a caller reusing its dictionary cannot alter a recorded event;
    /// the copy is shallow, and null parameters throw.
    /// </summary>
    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add((name, new Dictionary<string, object>(parameters, StringComparer.Ordinal)));

    public void LogInAppPurchase(string productName, string inAppName, string currencyCode, string price, string transactionId, string receipt, string source, string productType) =>
        Purchases.Add((productName, inAppName, currencyCode, price, transactionId, receipt, source, productType));
}
