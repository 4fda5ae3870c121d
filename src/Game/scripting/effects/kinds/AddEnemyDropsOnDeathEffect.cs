using System.Collections.Generic;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
public class AddEnemyDropsOnDeathEffect : Effect
{
    public List<Config> EnemyConfigs { get; set; } = new();

    public List<Config> EnemyTypes { get; set; } = new();

    public StableRefList<IItemStack> Items { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Stacks(Items));

    /// <inheritdoc />
    protected override Effect? CreateClone() =>
        new AddEnemyDropsOnDeathEffect { EnemyConfigs = EnemyConfigs, EnemyTypes = EnemyTypes, Items = Items };
}
