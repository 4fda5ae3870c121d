using Engine.Rendering;

namespace Game.Heroes;

/// <summary>The pictures the battle's particle bursts draw; circles stand in for one that is absent.</summary>
public sealed record BattleParticleArt(Sprite? Spark, Sprite? Puff);
