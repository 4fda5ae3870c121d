using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("AddSuperSkill", 88)]
public class AddSuperSkillEffect : Effect
{
    /// <inheritdoc />
    [JsonIgnore]
    public override Type? ProcessorType => typeof(AddSuperSkillEffectProcessor);
}
