using System;

namespace Game.Shop;

/// <summary>One subscription releasing several; with none, a subscription that releases nothing.</summary>
public sealed class CompositeSubscription(params IDisposable?[] parts) : IDisposable
{
    private IDisposable?[]? _parts = parts;

    public void Dispose()
    {
        var parts = _parts;
        _parts = null;
        if (parts is null)
        {
            return;
        }

        foreach (var part in parts)
        {
            part?.Dispose();
        }
    }
}
