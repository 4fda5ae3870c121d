using Game.Units;

namespace Game.Heroes;

/// <summary>Asks the intercept listeners whether a hit is absorbed; a listener sets <see cref="Absorbed"/>.</summary>
public sealed class DamageInterceptArgs(float amount, GameUnit owner)
{
    public float Amount { get; } = amount;

    public GameUnit Owner { get; } = owner;

    public bool Absorbed { get; set; }
}
