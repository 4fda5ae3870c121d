/*
 * Holds which enemies to spawn on a death and how their appearance is animated; it adds no
 * description arguments of its own.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
[TypeAlias("EnemySpawnEnemyOnDeath", 97)]
public class EnemySpawnEnemyOnDeathEffect : Effect
{
    /// <summary>
    /// Starts empty, not null.
    /// </summary>
    public List<Config> Enemies { get; set; } = new();

    public Vector2 Distance { get; set; } = new(0.3f, 0.6f);

    public float AnimationDuration { get; set; } = 0.4f;

    public Ease AnimationEase { get; set; } = Ease.OutQuad;
}
