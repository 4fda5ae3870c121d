using System;
using Engine.Rendering;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("UnlockSkill", 48)]
public class UnlockSkillEffect : Effect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(UnlockSkillEffectProcessor);

    public Config? SkillConfig { get; set; }

    /// <inheritdoc />
    public override Sprite? GetIcon() => EffectText.Icon(SkillConfig);

    /// <inheritdoc />
    public override string GetTitle() => EffectText.Title(SkillConfig) ?? string.Empty;

    /// <summary>The description of the first effect of the skill's first level; "ERROR" when there is none.</summary>
    public override string GetDescription() =>
        (SkillConfig as ISkillEffectsConfig)?.GetStartEffect()?.GetDescription() ?? "ERROR";
}
