/*
 * Gives the processors values to modify and lists to choose from, and turns their calls into short
 * text lines in Log, in order of calling. Tests fill the public members before applying an effect;
 * the processors see the same objects through the interfaces. Nothing happens by itself: particle
 * arrivals wait in PendingArrivals until a test runs them.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Modifiers;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Scripting.Effects.Processors;

/// <summary>One fake for every service the effect processors reach.</summary>
public sealed class FakeEffectTargets : IClawSizeTarget, IBonusRefillTarget, IConvertAmmoTarget, IMaxEnergyTarget,
    ISkillLevels, ICurrencyEffectPresenter, IBattleWallet
{
    /// <summary>
    /// Null means that no target lives at the moment; Refill works the same way, while Chance and
    /// Energy are always there.
    /// </summary>
    public ModifiableFloat? Claw { get; set; } = new(1f);

    public ModifiableFloat? Refill { get; set; } = new(2f);

    public ModifiableFloat Chance { get; } = new(0.25f);

    public ModifiableFloat Energy { get; } = new(30f);

    public List<ConfigRecord> Unstudied { get; } = [];

    public List<ConfigRecord> Upgradable { get; } = [];

    public Dictionary<ConfigRecord, int> LevelCounts { get; } = [];

    public List<string> Log { get; } = [];

    public List<Action> PendingArrivals { get; } = [];

    IModifiableValue<float>? IClawSizeTarget.ClawSize => Claw;

    IModifiableValue<float>? IBonusRefillTarget.BonusRefillHeight => Refill;

    IModifiableValue<float> IConvertAmmoTarget.ConvertAmmoChance => Chance;

    IModifiableValue<float> IMaxEnergyTarget.MaxEnergy => Energy;

    public IReadOnlyList<ConfigRecord> GetUnstudiedSkills() => Unstudied;

    public IReadOnlyList<ConfigRecord> GetUpgradableSkills() => Upgradable;

    /// <summary>
    /// Throws for a skill without an entry, so a test must set the count of each skill it expects
    /// to be raised.
    /// </summary>
    public int GetLevelCount(ConfigRecord skill) => LevelCounts[skill];

    public void SetSkillLevel(ConfigRecord skill, int level) => Log.Add("level " + skill.AssetName + " " + level);

    public void UnlockSkill(ConfigRecord skill) => Log.Add("unlock " + skill.AssetName);

    public void PlayIncreaseCurrencySound() => Log.Add("sound");

    /// <summary>
    /// Queues the same callback once per particle, so a count of 5 gives five arrivals to run.
    /// </summary>
    public void LaunchParticles(ConfigRecord currency, int count, Action onArrival)
    {
        Log.Add("particles " + currency.AssetName + " " + count);
        for (var i = 0; i < count; i++)
        {
            PendingArrivals.Add(onArrival);
        }
    }

    public void IncreaseCurrency(ConfigRecord currency, int amount, string window, string reason) =>
        Log.Add("pay " + currency.AssetName + " " + amount + " " + window + "/" + reason);
}
