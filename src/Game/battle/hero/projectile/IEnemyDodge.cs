namespace Game.Heroes;

/// <summary>An enemy that may dodge the hero's shots; an enemy without it never dodges.</summary>
public interface IEnemyDodge
{
    /// <summary>A share in 0..1.</summary>
    float DodgeChance { get; }
}
