using System;
using System.Collections.Generic;
using Game.Levels;
using Game.Shop;

namespace Game.Skills;

/// <summary>
/// The vendor met once per run between two battle waves: rolled when the run starts, saved with its offers so a
/// resumed run meets the same vendor, and selling at most one card.
/// </summary>
public interface IVendorManager : IVendorStageState
{
    /// <summary>On resuming a run: rolls the encounter only when none was rolled.</summary>
    void Load();

    /// <summary>Replays the encounter of the same roll.</summary>
    void SoftReset();

    /// <summary>A new run: a new roll.</summary>
    void HardReset();

    bool IsRolledWave(int waveNumber);

    /// <summary>The saved cards of the encounter, or two new ones (basic and super) of one skill; empty with none to offer.</summary>
    IReadOnlyList<VendorSkillOffer> RollOffers();

    /// <summary>Null without an offer or without a vendor row for the current level.</summary>
    ICost? GetOfferCost(VendorSkillOffer? offer);

    bool CanPurchase(VendorSkillOffer? offer);

    /// <summary>Pays and, on success, sets the skill to the card's level; nothing when a purchase may not start.</summary>
    void Purchase(VendorSkillOffer? offer, Action? onSuccess);
}
