/*
 * Supplies settable hero figures to the damage rules without building a hero; a currency missing
 * from Wallet counts as 0, so tests set only those they need.
 */
using System.Collections.Generic;
using Game.BattleEffects;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

public sealed class FakeHeroStats : IHeroDamageStats
{
    public float Damage { get; set; } = 10f;

    public float CritChance { get; set; }

    public float CritDamage { get; set; } = 2f;

    public int SkillCount { get; set; }

    public Dictionary<ConfigRecord, long> Wallet { get; } = new();

    public long CurrencyAmount(ConfigRecord currency) => Wallet.GetValueOrDefault(currency);
}
