/*
 * Holds lightning-chain settings for listed ammo, with defaults that apply when a config leaves
 * them out.
 */
using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class ChainLightningEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    public float Chance { get; set; } = 10f;

    public int ChainCount { get; set; } = 2;

    /// <summary>
    /// Whole percent, not a fraction: 50 is shown as 50.
    /// </summary>
    public float DamagePercent { get; set; } = 50f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, ChainCount, DamagePercent);
}
