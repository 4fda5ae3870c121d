using Engine.Rendering;

namespace Game.Flow;

/// <summary>A challenge as the battle's counters show it.</summary>
public readonly record struct ChapterChallengeState(string ChallengeId, string Description, int Current, int Target, bool IsMet, Sprite? Icon);
