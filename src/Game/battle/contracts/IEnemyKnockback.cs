namespace Game.BattleEffects;

/// <summary>An enemy that can be pushed back; an enemy without it is not moved.</summary>
public interface IEnemyKnockback
{
    /// <summary>Pushes the enemy back by <paramref name="units"/> distance units.</summary>
    void Knockback(float units);
}
