using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class MultishotEffect : Effect
{
    public int Count { get; set; }

    public float DamageRatio { get; set; }

    public List<Config> EnemyTypes { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count, DamageRatio * 100f);
}
