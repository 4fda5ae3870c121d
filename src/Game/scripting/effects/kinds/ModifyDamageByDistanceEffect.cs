using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class ModifyDamageByDistanceEffect : Effect
{
    public float DamagePerUnit { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePerUnit);

    /// <summary>The damage per distance unit.</summary>
    [JsonIgnore]
    public float BaseValue => DamagePerUnit;
}
