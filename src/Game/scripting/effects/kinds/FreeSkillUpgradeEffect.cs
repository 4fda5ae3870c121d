using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("FreeSkillUpgrade", 19)]
public class FreeSkillUpgradeEffect : Effect
{
    public int Count { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count);
}
