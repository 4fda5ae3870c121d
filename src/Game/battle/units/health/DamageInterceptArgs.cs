using System;
using Game.Units;

namespace Game.Heroes;

/// <summary>
/// Asks the intercept listeners whether a hit is absorbed; a listener sets <see cref="Absorbed"/>. Valid during
/// the call only: the health reuses it for the next hit.
/// </summary>
public sealed class DamageInterceptArgs
{
    public DamageInterceptArgs(float amount, GameUnit owner)
    {
        Reset(amount, owner);
    }

    public float Amount { get; private set; }

    public GameUnit Owner { get; private set; } = null!;

    public bool Absorbed { get; set; }

    internal void Reset(float amount, GameUnit owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Amount = amount;
        Owner = owner;
        Absorbed = false;
    }
}
