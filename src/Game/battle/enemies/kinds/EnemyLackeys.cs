using Game.Levels;

namespace Game.Enemies;

/// <summary>The lackeys a summoner calls: which record, how many at each of its turns, and what each costs it.</summary>
/// <param name="TemplateKey">The unit template key of the lackey's record ("Enemy_Slime").</param>
/// <param name="Count">Lackeys per summon.</param>
/// <param name="Trigger">The battle hook at which the summoner calls them while it takes its turn.</param>
/// <param name="DamageOnSummonRatio">Share of its maximum health the summoner loses per lackey; 0 for none.</param>
public sealed record EnemyLackeys(string TemplateKey, int Count, string Trigger = LevelDynamicActionPlacements.SingleEnemyTurnEnd, float DamageOnSummonRatio = 0f);
