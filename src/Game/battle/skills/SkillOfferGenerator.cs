/*
 * Serves skill offers and their rerolls and keeps what must outlive a restart. GenerateNewOffer
 * returns the saved offer while one exists, so calling it twice shows the same cards until a
 * reroll or ClearSkillOffer. RegenerateOffer first settles the price or the rewarded action and
 * draws new cards in the success callback. Config, saved record and condition processors are
 * loaded together on first use, whichever member asks first. The cards on show stay in
 * _skillConfigBuffer, which a reroll reads to avoid repeats.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.Effects;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Skills;

/// <summary>
/// Puts the skill offer together by the owned count and the configured thresholds, corrects it when the hero can pay
/// for too few cards, keeps it under "SkillOffer" so a restarted game shows the same cards, and rerolls it. Every
/// draw comes from the host's seeded random source. Main thread only.
/// </summary>
public sealed partial class SkillOfferGenerator(
    IConfigProvider configProvider,
    ISkillManager skillManager,
    IEffectManager effectManager,
    IConditionManager conditionManager,
    ISkillRunContext runContext,
    IProgressManager progressManager,
    ISkipTicketManager skipTicketManager,
    ICostManager costManager,
    RandomSource random) : ISkillOfferGenerator, IInitializableAsync
{
    /// <summary>The progress key of the saved offer.</summary>
    public const string ProgressKey = "SkillOffer";

    /// <summary>
    /// Cards the current draw must avoid; filled by a reroll and emptied at the start of each new
    /// offer or reroll.
    /// </summary>
    private readonly HashSet<SkillConfig> _exceptBuffer = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkillConfig> _skillConfigBuffer = new();
    private readonly Dictionary<SkillConfig, IConditionProcessor> _skillOfferConditions = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Set together with _config in Load; while either is null, its property calls Load.
    /// </summary>
    private PersistentData? _persistentData;
    private SkillOfferGeneratorConfig? _config;
    /// <summary>
    /// Describes the last offer at the levels held when it was made; later upgrades do not change
    /// it.
    /// </summary>
    private string _currentOfferSkillLevels = string.Empty;

    private PersistentData Data => _persistentData ?? Load().Data;

    private SkillOfferGeneratorConfig Config => _config ?? Load().Config;

    /// <inheritdoc />
    public Task Initialize()
    {
        Load();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public IReadOnlyList<SkillConfig> GetSkillsAvailableForUpgrade()
    {
        // SuperMaxSkillLevel counts from one and levels from zero, hence the minus one. Skills not
        // held pass, and conditions are not asked.
        var max = Config.SuperMaxSkillLevel - 1;
        var result = new List<SkillConfig>();
        foreach (var skill in skillManager.GetAllSkills())
        {
            if (!skillManager.Contains(skill) || skillManager.GetSkillLevel(skill) < max)
            {
                result.Add(skill);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public IReadOnlyList<SkillConfig> GenerateNewOffer()
    {
        // GenerateOffer adds to the buffer, so it must start empty; clearing _exceptBuffer lets
        // cards barred by an earlier reroll back in.
        _exceptBuffer.Clear();
        _skillConfigBuffer.Clear();
        return GenerateOffer();
    }

    /// <inheritdoc />
    public void RegenerateOffer(bool paid, Action<IReadOnlyList<SkillConfig>>? successCallback, Action? failedCallback, Placement placement)
    {
        if (paid)
        {
            // A missing price is a failure, not a free reroll.
            if (GetReGenerateCost() is not { } cost)
            {
                EngineLog.Error("[SkillOfferGenerator] No reroll price is authored.");
                failedCallback?.Invoke();
                return;
            }

            costManager.TryPay(
                placement,
                cost,
                () =>
                {
                    // Counted once the payment went through, so a failed one does not raise the
                    // next price, and before Regenerate, whose save then includes the new count.
                    // SetDirty is called here as well because a first-run offer returns before
                    // that save.
                    Data.PaidRerollCount++;
                    progressManager.SetDirty(ProgressKey);
                    var offer = Regenerate();
                    successCallback?.Invoke(offer);
                },
                failedCallback);
            return;
        }

        // This route leaves PaidRerollCount alone and uses the run context's placement, not the
        // parameter. No not-ready callback is passed; LocalSkipTicketManager then calls
        // failedCallback instead.
        skipTicketManager.ShowRewardedOrSkip(
            runContext.GameStatePlacement,
            () =>
            {
                var offer = Regenerate();
                successCallback?.Invoke(offer);
            },
            failedCallback,
            null);
    }

    /// <inheritdoc />
    public void Reset() => _skillConfigBuffer.Clear();

    /// <inheritdoc />
    public ICost? GetReGenerateCost()
    {
        // Each paid reroll moves one price on and the last one repeats: with three prices, counts
        // 0, 1 and 2 take their own and count 3 takes the third again. Without a list the single
        // price applies, and the result is null if that is not set either.
        var prices = Config.RerollSkillsPrices;
        if (prices is { Count: > 0 })
        {
            return prices[Math.Min(Data.PaidRerollCount, prices.Count - 1)];
        }

        return Config.RerollSkillsPrice?.Value;
    }

    /// <inheritdoc />
    public string GetCurrentOfferSkillLevelsToString() => _currentOfferSkillLevels;

    /// <inheritdoc />
    public void ClearSkillOffer()
    {
        // Starts the reroll price over and makes the next GenerateNewOffer draw afresh. The record
        // is marked dirty but not committed here; Reset, in contrast, leaves it untouched.
        var data = Data;
        data.GeneratedSkills = null;
        data.IsGenerated = false;
        data.PaidRerollCount = 0;
        progressManager.SetDirty(ProgressKey);
        _skillConfigBuffer.Clear();
    }

    /// <summary>
    /// 1, replaced for each active offer-chance effect of the skill by its modifier over the base 1. No step of the
    /// offer reads it yet.
    /// </summary>
    public float GetSkillWeight(SkillConfig skill)
    {
        var weight = 1f;
        foreach (var effect in effectManager.GetEffects<ModifySkillOfferChanceEffect>())
        {
            // Skills are matched by config instance, and an effect without a modifier is passed
            // over.
            if (ReferenceEquals(effect.Skill, skill) && effect.Modifier?.Value is { } modifier)
            {
                weight = modifier.Modify(1f, weight);
            }
        }

        return weight;
    }

    private (PersistentData Data, SkillOfferGeneratorConfig Config) Load()
    {
        if (_persistentData is not null && _config is not null)
        {
            return (_persistentData, _config);
        }

        if (!configProvider.TryGet<SkillOfferGeneratorConfig>(out var config) || config is null)
        {
            EngineLog.Warning("[SkillOfferGenerator] No SkillOfferGeneratorConfig: the defaults apply.");
            config = new SkillOfferGeneratorConfig();
        }

        _config = config;
        // The record is kept and edited in place, so a change meant to be saved has to be followed
        // by SetDirty.
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(ProgressKey, static () => new PersistentData());

        // Built once for the skills unlocked now; a skill unlocked later counts as meeting its condition.
        foreach (var skill in skillManager.GetAllSkills())
        {
            if (skill.Condition?.Value is { } condition && !_skillOfferConditions.ContainsKey(skill))
            {
                _skillOfferConditions[skill] = conditionManager.BuildConditionProcessor(condition);
            }
        }

        return (_persistentData, config);
    }

    /// <summary>
    /// Writes the level each card would lead to, counted from one: a skill held at zero-based level
    /// 1 goes to 2, written as 3, hence the + 2. A skill not held is written as 1.
    /// </summary>
    private string OfferText(IReadOnlyList<SkillConfig> offer)
    {
        var parts = new List<string>(offer.Count);
        for (var i = 0; i < offer.Count; i++)
        {
            var skill = offer[i];
            var level = skillManager.Contains(skill) ? skillManager.GetSkillLevel(skill) + 2 : 1;
            parts.Add(skill.Id.Value + ":" + level.ToString(CultureInfo.InvariantCulture));
        }

        return string.Join("/", parts);
    }

    /// <summary>The offer kept between starts of the game.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>
        /// True while GeneratedSkills holds an offer to show again; turned off when its ids cannot
        /// be resolved.
        /// </summary>
        public bool IsGenerated;
        /// <summary>
        /// Config ids in card order; null once the offer is cleared.
        /// </summary>
        public List<string>? GeneratedSkills;
        /// <summary>
        /// Position in the reroll price list.
        /// </summary>
        public int PaidRerollCount;
    }
}
