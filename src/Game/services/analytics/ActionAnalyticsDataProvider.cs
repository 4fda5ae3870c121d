/*
 * Adapts a delegate to a provider: Setup stores it, each GetValue runs it again, and before Setup
 * the value is null.
 */
using System;

namespace Game.Analytics;

/// <summary>A provider over a function.</summary>
public sealed class ActionAnalyticsDataProvider : AnalyticsDataProvider
{
    private Func<object?> _action = static () => null;

    public ActionAnalyticsDataProvider Setup(Func<object?> action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    public override object? GetValue() => _action();
}
