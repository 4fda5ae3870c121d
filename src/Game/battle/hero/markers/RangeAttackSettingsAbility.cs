using Engine.Core;
using Engine.Particles;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>What an enemy's ranged attack fires and from where; its presence on a view makes the enemy attack from range.</summary>
public class RangeAttackSettingsAbility : Ability<GameUnit>
{
    public GameUnit? ProjectilePrefab;

    public Transform? ProjectileAnchor;

    public ParticleEmitter? MuzzleParticles;
}
