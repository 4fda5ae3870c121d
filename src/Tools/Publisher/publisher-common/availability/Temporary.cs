using System;

namespace Ostrell.Common.Availability;

/// <summary>Available until its lifetime has passed since construction, then undefined (never unavailable).</summary>
public sealed class Temporary : IAvailability
{
    private readonly Timer _expiration;

    public Temporary(TimeSpan lifetime)
    {
        _expiration = new Timer(lifetime);
    }

    public bool IsUndefined => _expiration.IsElapsed;

    public bool IsAvailable => _expiration.IsWorking;
}
