using Game.Heroes;

namespace Game.BattleEffects;

/// <summary>What one victim of a hit takes: whole damage, its kind, and whether it freezes when the damage lands.</summary>
public readonly record struct VictimHit(float Damage, DamageType Type, bool Freezes);
