namespace Game.BattleEffects;

/// <summary>Where a split shot's fragments go: one to each of the nearest other enemies, the rest to the aimed target or out as dummies.</summary>
public readonly record struct SplitPlan(int ToOthers, int ToAimed, int Dummies);
