using Game.Heroes;

namespace Game.BattleEffects;

/// <summary>The damage of one hit and its kind.</summary>
public readonly record struct HitDamage(float Damage, DamageType Type);
