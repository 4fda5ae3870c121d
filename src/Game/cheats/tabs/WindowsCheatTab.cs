/*
 * Builds a cheat-panel page whose buttons each open one game window through the injected window
 * manager. Initialize only registers the buttons; a window opens when its button's callback runs,
 * so the manager is read at that moment. Windows that need no payload go through AddOpen, while
 * the others call the two-type Open with a hand-built payload. Revive alone depends on live state
 * and may open nothing.
 */
using System.Collections.Generic;
using Engine.Logging;
using Game.BattleEffects;
using Game.UI.Commerce;
using Game.UI.Commerce.Currency;
using Game.UI.Meta;
using Game.UI.Meta.Encyclopedia;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Heroes;
using Game.UI.Meta.Workshop;
using Game.UI.Windows;
using Game.UI.Windows.Stats;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Opens game windows straight from the panel; the windows that take content get none.</summary>
public sealed class WindowsCheatTab : CheatTab
{
    [Inject]
    private IGameWindowManager _windowManager = null!;

    public override string Name => "Windows";

    public override void Initialize()
    {
        AddOpen<BuyEnergyWindow>("Buy energy");
        AddOpen<SkillCheatsWindow>("Skills Cheat");
        AddOpen<ChallengesWindow>("Challenges");
        AddOpen<SpeedUpIncomeWindow>("Speed Up Income");
        AddOpen<AdventureWindow>("Adventure");
        AddOpen<DailyLoginGiftsWindow>("Daily Login Gifts");
        AddOpen<BagWindow>("Bag");
        AddOpen<SkillUpgradeWindow>("Skill Upgrade");
        // The payload carries null in place of a hero, so this shows the window without choosing
        // one.
        AddButton("Open Hero", () => _windowManager.Open<OpenHeroWindow, OpenHeroWindow.Payload>(new OpenHeroWindow.Payload(null)));
        AddButton("Unlock Hero", () => _windowManager.Open<HeroUnlockedWindow, HeroUnlockedWindow.Payload>(new HeroUnlockedWindow.Payload(null)));
        AddButton("Revive", OpenRevive);
        AddOpen<EncyclopediaWindow>("Encyclopedia");
        AddOpen<RateUsWindow>("Rate Us");
        // The payload gets an empty list rather than null, so the window receives a real
        // collection with no items in it.
        AddButton(
            "Inventory Merge Complete",
            () => _windowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new InventoryMergeCompleteWindow.Payload(false, new List<Game.Equipment.EquipmentItem>())));
        AddOpen<WorkshopWindow>("Workshop");
        AddOpen<StatsWindow>("StatsWindow");
    }

    private void AddOpen<TWindow>(string label)
        where TWindow : Window => AddButton(label, () => _windowManager.Open<TWindow>());

    /// <summary>The revive window works on the hero's revive: outside a battle there is none to offer.</summary>
    private void OpenRevive()
    {
        // The pattern fails on null, so past this guard revive is known to be set and can go into
        // the payload; otherwise the click only logs a warning.
        if (Lifetime.GetCached<HeroReviveAbility>() is not { } revive)
        {
            EngineLog.Warning("[WindowsCheatTab] Revive: no hero in play");
            return;
        }

        _windowManager.Open<ReviveWindow, ReviveWindow.Payload>(new ReviveWindow.Payload(revive));
    }
}
