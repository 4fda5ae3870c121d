using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>A hit on the hero: its value, and for a hit from an enemy the attacker's type and remaining distance in units.</summary>
public readonly record struct IncomingHit(float Value, bool FromEnemy = false, Config? AttackerType = null, float AttackerRemainingDistance = 0f);
