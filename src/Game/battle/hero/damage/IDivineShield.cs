namespace Game.Heroes;

/// <summary>A shield that swallows one whole hit on the hero.</summary>
public interface IDivineShield
{
    /// <summary>True when a shield was up and is now spent by this call.</summary>
    bool TryConsumeShield();
}
