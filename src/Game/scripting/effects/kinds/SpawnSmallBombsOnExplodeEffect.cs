/*
 * Holds a bomb config, a count and an efficiency multiplier; with the defaults the description
 * receives 3 and about 20 (0.2 * 100).
 */
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class SpawnSmallBombsOnExplodeEffect : Effect
{
    public Config? BombAmmo { get; set; }

    public int Count { get; set; } = 3;

    public float EfficiencyMultiplier { get; set; } = 0.2f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count, EfficiencyMultiplier * 100f);
}
