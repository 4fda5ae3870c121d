/*
 * Holds bounce settings for listed ammo; the description takes the count as it is.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class BounceEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    public int Count { get; set; }

    /// <summary>
    /// Fraction, scaled by 100 for text: 0.5 becomes 50.
    /// </summary>
    public float DamageRatio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count, DamageRatio * 100f);
}
