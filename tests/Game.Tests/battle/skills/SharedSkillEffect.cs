using Game.Effects;

namespace Game.Tests.Battle.Skills;

/// <summary>An effect kind with no clone of its own, so it goes through the effect manager.</summary>
public sealed class SharedSkillEffect : Effect
{
    public string Name { get; set; } = string.Empty;
}
