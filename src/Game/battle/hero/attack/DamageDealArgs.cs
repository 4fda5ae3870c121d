using Game.Units;

namespace Game.Heroes;

/// <summary>One hit the hero dealt, as its perks hear of it.</summary>
public readonly record struct DamageDealArgs(GameUnit? Owner, GameUnit Target, float Amount, int BounceNumber, bool IsMultishot, DamageType DamageType);
