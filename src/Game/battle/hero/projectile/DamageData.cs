namespace Game.Heroes;

/// <summary>What one victim receives when the projectile arrives: whole damage, its kind, and whether it freezes.</summary>
public readonly record struct DamageData(float Amount, DamageType Type, bool Freeze);
