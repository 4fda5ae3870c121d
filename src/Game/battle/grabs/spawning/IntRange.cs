using System;

namespace Game.Grabs;

/// <summary>An authored integer range; draws take it as [Min, Max).</summary>
[Serializable]
public record struct IntRange(int Min, int Max);
