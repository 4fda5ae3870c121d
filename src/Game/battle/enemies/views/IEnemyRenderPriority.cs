namespace Game.Enemies;

/// <summary>Raises an enemy's sorting over its default while it acts, found on the enemy unit.</summary>
public interface IEnemyRenderPriority
{
    /// <summary>Raises the sorting by <paramref name="value"/>; 0 restores the default.</summary>
    void SetPriority(int value);
}
