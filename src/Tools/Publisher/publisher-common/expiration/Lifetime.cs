using System;

namespace Ostrell.Common.Expiration;

/// <summary>Expires once its lifetime has passed since construction, on the wall clock.</summary>
public sealed class Lifetime : IExpiration
{
    private readonly Timer _timer;

    public Lifetime(TimeSpan lifetime)
    {
        _timer = new Timer(lifetime);
    }

    public bool IsExpired => _timer.IsElapsed;
}
