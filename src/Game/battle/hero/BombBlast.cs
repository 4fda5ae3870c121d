namespace Game.BattleEffects;

/// <summary>A bomb's explosion as its own effect list makes it: radius in units (already scaled by efficiency), damage multiplier, critical hits on or off.</summary>
public readonly record struct BombBlast(float Radius, float Multiplier, bool CriticalHits, float Efficiency);
