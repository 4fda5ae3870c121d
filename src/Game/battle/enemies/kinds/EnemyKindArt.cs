using Engine.Rendering;

namespace Game.Enemies;

/// <summary>What an enemy kind looks like: its body, and the sprites of its shot and its call, null where it has none.</summary>
public sealed record EnemyKindArt(EnemyArt Body, Sprite? Shot, Sprite? Call);
