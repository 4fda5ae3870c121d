/*
 * Picks the wave after which a vendor appears and the cards it shows, and sells one of them. Roll
 * draws the wave from the config row that matches the level's size; Load does so only when no roll
 * is saved. RollOffers then gives back the saved cards or draws new ones, Purchase pays through
 * the cost manager, and Grant raises the skill and marks the vendor's offer as taken.
 * CompleteEncounter or a reset clears the cards for the next meeting.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.Utility.FunctionalExtension;

namespace Game.Skills;

/// <summary>
/// The vendor's roll, offers and one sale. The roll and the offers are saved under "Vendor" so a resumed run meets
/// the same vendor with the same cards; the pending-payment flag lives in memory only. Main thread only.
/// </summary>
public sealed class VendorManager(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    ISkillRunContext runContext,
    ISkillManager skillManager,
    ICostManager costManager,
    RandomSource random,
    IAnalyticsManager? analytics = null) : IVendorManager, IInitializableAsync
{
    /// <summary>The progress key of the vendor's record.</summary>
    public const string ProgressKey = "Vendor";

    private VendorConfig? _vendorConfig;
    private PersistentData? _persistentData;
    /// <summary>
    /// True from the start of a payment until it fails or the cards are rolled or reset; it stops a
    /// second purchase while the first one is still open.
    /// </summary>
    private bool _purchasePending;

    /// <inheritdoc />
    public bool IsInVendorStage => Data.InVendorStage;

    /// <summary>
    /// Reading through Init lets the methods work before Initialize has run.
    /// </summary>
    private PersistentData Data => _persistentData ?? Init().Data;

    private VendorConfig Config => _vendorConfig ?? Init().Config;

    /// <inheritdoc />
    public Task Initialize()
    {
        Init();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public void Load()
    {
        if (!Data.HasRoll)
        {
            Roll();
        }
    }

    /// <inheritdoc />
    public void SoftReset()
    {
        // The roll itself stays: the vendor comes after the same wave again, but with cards drawn
        // anew.
        _purchasePending = false;
        var data = Data;
        data.EncounterPlayed = false;
        data.InVendorStage = false;
        data.Offers = null;
        data.OfferTaken = false;
        progressManager.SetDirty(ProgressKey);
    }

    /// <inheritdoc />
    public void HardReset()
    {
        _purchasePending = false;
        Roll();
    }

    /// <inheritdoc />
    public void EnterVendorStage()
    {
        Data.InVendorStage = true;
        progressManager.SetDirty(ProgressKey);
    }

    /// <inheritdoc />
    public void CompleteEncounter()
    {
        var data = Data;
        // With this set, ShouldPlayAfterWave stays false for the rolled wave until a reset, while
        // IsRolledWave still answers true.
        data.EncounterPlayed = true;
        data.InVendorStage = false;
        data.Offers = null;
        data.OfferTaken = false;
        progressManager.SetDirty(ProgressKey);
    }

    /// <inheritdoc />
    public bool TryGetRolledWave(out int waveNumber)
    {
        // A saved roll may hold wave 0, which means that no vendor comes, so having a roll is not
        // enough.
        waveNumber = Data.RolledWave;
        return Data.HasRoll && waveNumber > 0;
    }

    /// <inheritdoc />
    public bool ShouldPlayAfterWave(int waveNumber) => IsRolledWave(waveNumber) && !Data.EncounterPlayed;

    /// <inheritdoc />
    public bool IsRolledWave(int waveNumber) => waveNumber > 0 && Data.HasRoll && waveNumber == Data.RolledWave;

    /// <inheritdoc />
    public IReadOnlyList<VendorSkillOffer> RollOffers()
    {
        _purchasePending = false;
        var restored = RestoreOffers();
        // Cards that can still be restored are returned as they are, without touching OfferTaken,
        // so a resumed vendor that has sold stays sold.
        if (restored.Count > 0)
        {
            return restored;
        }

        var offers = new List<VendorSkillOffer>(2);
        // A skill the player does not own comes first; owned ones at level index 0 are the
        // fallback. A skill with four levels gives cards at indexes 0 and 3 when new, and at 1 and
        // 3 when owned.
        var fresh = skillManager.GetUnstudiedSkills().Where(IsOfferable).Shuffle(random).FirstOrDefault();
        if (fresh is not null)
        {
            offers.Add(Offer(fresh, 0));
            offers.Add(Offer(fresh, fresh.Levels.Length - 1));
        }
        else
        {
            var owned = skillManager.CurrentSkills.Keys
                .Where(s => IsOfferable(s) && skillManager.GetSkillLevel(s) == 0)
                .Shuffle(random)
                .FirstOrDefault();
            if (owned is null)
            {
                // With no suitable skill the empty list is returned and nothing is saved, so the
                // next call draws again.
                return offers;
            }

            offers.Add(Offer(owned, 1));
            offers.Add(Offer(owned, owned.Levels.Length - 1));
        }

        var data = Data;
        data.OfferTaken = false;
        data.Offers = offers.Select(o => new SavedOffer { SkillId = o.Skill.Id.Value ?? string.Empty, Level = o.Level, Super = o.Super }).ToList();
        progressManager.SetDirty(ProgressKey);
        // Committed here and not only marked dirty, because a resumed run must find these same
        // cards.
        progressManager.StageAndCommitChanges(ProgressKey);
        return offers;
    }

    /// <inheritdoc />
    public ICost? GetOfferCost(VendorSkillOffer? offer)
    {
        // Null means not for sale: there is no card, or no config row for the level. The row and
        // the super flag set the price, whichever skill it is.
        if (offer is null || CurrentRange() is not { } range)
        {
            return null;
        }

        return offer.Super ? range.SuperCost?.Value : range.FisrtCost?.Value;
    }

    /// <inheritdoc />
    public bool CanPurchase(VendorSkillOffer? offer) =>
        offer is not null && !Data.OfferTaken && !_purchasePending && GetOfferCost(offer) is not null;

    /// <inheritdoc />
    public void Purchase(VendorSkillOffer? offer, Action? onSuccess)
    {
        if (!CanPurchase(offer))
        {
            return;
        }

        // Set before TryPay, whose failure callback clears it again; if it were set afterwards, a
        // payment that fails at once would leave the flag on.
        _purchasePending = true;
        var placement = new Placement(offer!.Super ? "vendor_window" : "vendor_skill", offer.Skill.Id.Value ?? string.Empty);
        costManager.TryPay(placement, GetOfferCost(offer)!, () => Grant(offer, onSuccess), () => _purchasePending = false);
    }

    /// <summary>
    /// Level indexes are written counting from 1, so index 0 of a skill reads as "id:1".
    /// </summary>
    private static string Format(string? skillId, int level) =>
        skillId + ":" + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// At least two levels are needed, as one card is built for a low level and another for the
    /// last.
    /// </summary>
    private static bool IsOfferable(SkillConfig skill) => skill.HasProgress && skill.Levels.Length > 1;

    private static VendorSkillOffer Offer(SkillConfig skill, int level) => new(skill, level, level + 1 == skill.Levels.Length);

    // The pending flag stays set after a sale: the taken offer blocks further purchases until the next roll or reset.
    private void Grant(VendorSkillOffer offer, Action? onSuccess)
    {
        var data = Data;
        // A payment confirmed twice grants the skill once.
        if (data.OfferTaken)
        {
            return;
        }

        var offered = string.Join("/", (data.Offers ?? []).Select(o => Format(o.SkillId, o.Level)));
        skillManager.SetSkillLevel(offer.Skill, offer.Level);
        analytics?.Core?.ReportTakePerks(Format(offer.Skill.Id.Value, offer.Level), string.Empty, offered);
        data.OfferTaken = true;
        progressManager.SetDirty(ProgressKey);
        progressManager.StageAndCommitChanges(ProgressKey);
        onSuccess?.Invoke();
    }

    private List<VendorSkillOffer> RestoreOffers()
    {
        var restored = new List<VendorSkillOffer>();
        if (Data.Offers is not { } saved)
        {
            return restored;
        }

        var all = skillManager.GetAllSkills();
        foreach (var entry in saved)
        {
            var skill = all.FirstOrDefault(s => s.Id.Value == entry.SkillId);
            // Saved ids and levels may no longer fit the configs, so an entry whose skill is gone,
            // unsuitable or has fewer levels is dropped.
            if (skill is null || !IsOfferable(skill) || entry.Level < 0 || entry.Level >= skill.Levels.Length)
            {
                continue;
            }

            restored.Add(Offer(skill, entry.Level));
        }

        return restored;
    }

    /// <summary>
    /// Starts from "no vendor" and only then draws: RolledWave stays 0 when the feature is locked
    /// or no row fits, yet HasRoll is set, so Load does not try again.
    /// </summary>
    private void Roll()
    {
        var data = Data;
        data.EncounterPlayed = false;
        data.InVendorStage = false;
        data.HasRoll = true;
        data.RolledWave = 0;
        data.Offers = null;
        data.OfferTaken = false;
        if (runContext.IsFeatureUnlocked(Config.FeatureConfig) && CurrentRange() is { } range)
        {
            // Both bounds are included.
            data.RolledWave = random.Range(range.MinWave, range.MaxWave + 1);
        }

        progressManager.SetDirty(ProgressKey);
    }

    private VendorWaveRange? CurrentRange()
    {
        if (runContext.CurrentLevel?.EnemyWaves?.EnemyWaves is not { } waves || Config.Ranges is not { } ranges)
        {
            return null;
        }

        // Stages whose identifier is not a number are not battle waves.
        var count = 0;
        foreach (var wave in waves)
        {
            if (int.TryParse(wave?.WaveId, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                count++;
            }
        }

        // The row must match the count exactly: waves "1", "2" and "shop" count as 2.
        return Array.Find(ranges, r => r is not null && r.WaveCount == count);
    }

    private (PersistentData Data, VendorConfig Config) Init()
    {
        if (_persistentData is not null && _vendorConfig is not null)
        {
            return (_persistentData, _vendorConfig);
        }

        if (!configProvider.TryGet<VendorConfig>(out var config) || config is null)
        {
            EngineLog.Warning("[VendorManager] No VendorConfig: the vendor never appears.");
            config = new VendorConfig();
        }

        _vendorConfig = config;
        _persistentData = progressManager.GetOrCreateValue<PersistentData>(ProgressKey, static () => new PersistentData());
        return (_persistentData, config);
    }

    /// <summary>The vendor of the current run, kept between starts of the game.</summary>
    public sealed class PersistentData
    {
        public bool HasRoll;
        public int RolledWave;
        public bool EncounterPlayed;
        public bool InVendorStage;
        public bool OfferTaken;
        public List<SavedOffer>? Offers;
    }

    /// <summary>A saved card; its super flag is recomputed on restore, not read.</summary>
    public sealed class SavedOffer
    {
        public string SkillId = string.Empty;
        public int Level;
        public bool Super;
    }
}
