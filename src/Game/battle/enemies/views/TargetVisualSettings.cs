using Engine.Core;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>The pictures of a target of one enemy type: whole and broken, their size and its health bar.</summary>
public sealed class TargetVisualSettings
{
    public EnemyTypeConfig? EnemyTypeConfig { get; init; }

    public Sprite? DefaultSprite { get; init; }

    public Sprite? BrokenSprite { get; init; }

    /// <summary>Uniform local scale of both sprites.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>The health bar made under the enemy's world canvas; none when unset.</summary>
    public GameObject? HealthBarPrefab { get; init; }
}
