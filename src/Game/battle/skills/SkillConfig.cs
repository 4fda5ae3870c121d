using System;
using System.Collections.Generic;
using Engine.Rendering;
using Game.Effects;
using Game.Tagging;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>An authored skill: its levels of effects and when it may be offered.</summary>
public class SkillConfig : Config, ISearchableConfig, ISkillEffectsConfig
{
    /// <summary>The translation key of the skill's name.</summary>
    public string Title { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }

    /// <summary>Index 0 is the level a new skill gets; the last index is its top level.</summary>
    public SkillLevelData[] Levels { get; set; } = [];

    /// <summary>False for a one-shot skill: its first level applies on each take and it is never owned.</summary>
    public bool HasProgress { get; set; } = true;

    /// <summary>Order of new skills on an offer; lower first.</summary>
    public int Priority { get; set; }

    /// <summary>Lets the hero's and the claw's upgrade presentations pick the upgrades meant for them.</summary>
    public TagConfig? Tag { get; set; }

    public bool UnlockedByDefault { get; set; }

    /// <summary>When set, the skill is offered only while it is met.</summary>
    public StableRef<IConditionData> Condition { get; set; } = new();

    public IReadOnlyList<IEffect?> GetStartEffects() => GetLevelEffects(0);

    /// <inheritdoc />
    public IEffect? GetStartEffect()
    {
        var effects = GetStartEffects();
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { } effect)
            {
                return effect;
            }
        }

        return null;
    }

    /// <summary>The effects of the level; empty for a level the skill does not have.</summary>
    public IReadOnlyList<IEffect?> GetLevelEffects(int level) =>
        level >= 0 && level < Levels.Length && Levels[level] is { } data ? data.Effects : Array.Empty<IEffect?>();

    /// <summary>The last effect's description, or every effect's joined by line breaks, as the level asks.</summary>
    public string GetDescription(int level)
    {
        if (level < 0 || level >= Levels.Length || Levels[level] is not { } data)
        {
            return string.Empty;
        }

        var effects = data.Effects;
        if (data.DescriptionType == SkillDescriptionType.LastEffect)
        {
            return effects.Count > 0 && effects[effects.Count - 1] is { } last ? last.GetDescription() : string.Empty;
        }

        var parts = new List<string>(effects.Count);
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { } effect)
            {
                parts.Add(effect.GetDescription());
            }
        }

        return string.Join("\n", parts);
    }
}
