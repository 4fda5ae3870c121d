/*
 * Maps each window type to an entry that says how the window is reached and carries the action
 * that opens it. The helpers below the table build the entries and set their kind: clicks from the
 * menu, a call to the manager that queues the window, or a development sample. An action receives
 * a fixture, prepares what the window needs, such as currency, items or medals, and then clicks or
 * calls its way there. State is changed through the host's Run, and preparation comes before the
 * page or window that shows it is opened.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.Offers;
using Game.Relics;
using Game.UI.Commerce;
using Game.UI.Commerce.Patches;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Heroes;
using Game.UI.Meta.Inventory;
using Game.UI.Meta.Relics;
using Game.UI.Meta.Workshop;
using Game.UI.Windows;
using Game.UI.Windows.Offers;
using Veltaro.Currency;
using Veltaro.Inventory;

namespace Game.Tests.UI.Menu;

/// <summary>Every window of the menu and shop screens with the way a player reaches it from the menu.</summary>
public static class WindowEntries
{
    /// <summary>
    /// Building the table opens nothing; the lambdas run when an entry is used. The index syntax
    /// lets a repeated type silently replace the earlier entry instead of throwing, so check for an
    /// existing key before adding one.
    /// </summary>
    public static readonly IReadOnlyDictionary<Type, WindowEntry> Table = new Dictionary<Type, WindowEntry>
    {
        // The battle page.
        [typeof(SelectLevelWindow)] = Mouse("battle page: Chapters", f => f.Click(f.Menu.Battle.selectLevelButton, "Chapters")),
        [typeof(StageRewardsWindow)] = Mouse("battle page: Rewards", f => f.Click(f.Menu.Battle.stageRewardsButton, "Rewards")),
        [typeof(MedalRewardsWindow)] = Mouse("battle page: the medal row under a chapter with a medal won", OpenMedals),
        [typeof(ChapterChallengeWindow)] = Mouse("battle page: medal row, then a medal's Go", OpenChallenge),
        [typeof(HuntPassWindow)] = Column<HuntPassWindow>(),
        [typeof(BuyHuntPassWindow)] = Mouse("battle page: Hunt pass, then its premium track", f =>
        {
            // The premium button belongs to the Hunt pass window, so that window has to be opened
            // from the column first.
            f.ClickOnBattlePage(Path<HuntPassWindow>());
            f.Click(f.Window<HuntPassWindow>().premiumPassButton, "The premium track's button");
        }),
        [typeof(StarBankWindow)] = Column<StarBankWindow>(),
        [typeof(StarTrailWindow)] = Column<StarTrailWindow>(),
        [typeof(LuckyBallWindow)] = Column<LuckyBallWindow>(),
        [typeof(ChallengesWindow)] = Column<ChallengesWindow>(),
        [typeof(DailyLoginGiftsWindow)] = Column<DailyLoginGiftsWindow>(),
        [typeof(PatchesWindow)] = Column<PatchesWindow>(),
        [typeof(PatchActivatedWindow)] = Mouse("battle page: Patches, then a patch's purchase", f =>
        {
            // The window follows a completed purchase, so the wallet must be able to pay before
            // the button is clicked.
            f.Give("Gems", 100_000);
            f.ClickOnBattlePage(Path<PatchesWindow>());
            // The views are keyed by their config. Single fails the entry if there is no diamond
            // patch or more than one.
            var card = f.Window<PatchesWindow>().PatchViews.Single(p => p.Key is Game.Meta.Patches.DiamondPatchConfig).Value;
            // The predicate accepts anything, so the type alone picks the view, and the search
            // stays inside this patch's card.
            f.Click(f.First<DiamondPatchInactiveStateView>(card, _ => true).purchaseButton, "The patch's purchase button");
        }),
        [typeof(AdventureWindow)] = Column<AdventureWindow>(),
        [typeof(SpeedUpIncomeWindow)] = Mouse("battle page: Patrol, then its speed-up", f =>
        {
            f.ClickOnBattlePage(Path<AdventureWindow>());
            f.Click(f.Window<AdventureWindow>().speedButton, "The patrol's speed-up");
        }),
        [typeof(BagWindow)] = Column<BagWindow>(),
        [typeof(HardModeWindow)] = Column<HardModeWindow>(),

        // The camp (inventory) page.
        [typeof(MetaHeroesPage)] = Mouse("camp page: Heroes", f => Camp(f, p => p.heroesButton)),
        [typeof(OpenHeroWindow)] = Mouse("camp page: Heroes, the hero to unlock, Unlock", UnlockHero),
        [typeof(RelicsWindow)] = Mouse("camp page: Relics", f => Camp(f, p => p.relicsButton)),
        [typeof(RelicsUpgradeWindow)] = Mouse("camp page: Relics, then an owned relic", f =>
        {
            // The relic has to be owned before the relics window opens, so that its card is there
            // as an owned one.
            f.Menu.Host.Run(() => f.Resolve<IRelicsManager>().AddRelic(f.Config<RelicInventoryItemConfig>("Relic_Horn"), 1));
            Camp(f, p => p.relicsButton);
            // Matched by id, so the order of the cards doesn't matter.
            var horn = f.Window<RelicsWindow>().RelicViews.Single(v => v.Config!.Id.ToString() == "Relic_Horn");
            f.Click(horn.button, "The owned relic");
        }),
        [typeof(Game.UI.Meta.Encyclopedia.EncyclopediaWindow)] = Mouse("camp page: Book", f => Camp(f, p => p.bookButton)),
        [typeof(WorkshopWindow)] = Mouse("camp page: Workshop", f => Camp(f, p => p.workshopButton)),
        [typeof(InventoryMergeCompleteWindow)] = Mouse("camp page: Workshop, two bows, Merge, Confirm", Merge),
        [typeof(EquipItemInfoWindow)] = Mouse("camp page: an item of the bag", f => OpenItem(f, quality: 0, level: 0)),
        [typeof(DowngradeItemWindow)] = Mouse("camp page: an upgraded item, then Downgrade", f =>
        {
            // Level 1 makes this an upgraded item; the plain item window uses quality 0 and level
            // 0 instead.
            OpenItem(f, quality: 1, level: 1);
            f.Click(f.Window<EquipItemInfoWindow>().downgradeButton, "The item's downgrade button");
        }),

        // The meta upgrades page.
        [typeof(NewRankWindow)] = Mouse("upgrades page, every parameter of the rank bought", f =>
        {
            var upgrades = f.Resolve<IMetaUpgradeManager>();
            // The whole rank is bought within one Run, so no frame sees it half finished.
            f.Menu.Host.Run(() =>
            {
                foreach (var parameter in upgrades.GetHeroParameters())
                {
                    // Each hero parameter is set to the full count that one rank allows, which
                    // completes the rank.
                    upgrades.SetUpgrade(parameter, upgrades.GetParameterUpgradeCountPerRank());
                }

                // Read after the loop so that the level includes the upgrades just set. Marking it
                // as claimed leaves no level reward outstanding when the page opens.
                upgrades.SetLastClaimedRewardLevel(upgrades.GetCurrentGeneralAbsoluteLevel());
            });
            // Nothing is clicked for the window itself: coming to the page brings it up, so the
            // entry waits for it.
            f.Footer(MenuPagesTemplate.UpgradesPageIndex);
            f.RunUntil(() => f.Windows.IsOpen<NewRankWindow>(), "The rank-up did not open.");
        }),

        // Queued by the offer manager when an offer's authored condition is met.
        [typeof(StarterPackWindow)] = Offer("Offer_StarterPack"),
        [typeof(TreasureHunterPackWindow)] = Offer("Offer_TreasureHunter"),
        [typeof(DemolitionMasterWindow)] = Offer("Offer_DemolitionMaster"),
        [typeof(ThreeDayOfferWindow)] = Offer("Offer_ThreeDay"),
        [typeof(GrowBundleWindow)] = Offer("Offer_GrowBundle"),
        [typeof(NoAdsOfferWindow)] = Offer("Offer_NoAds"),
        [typeof(BundleOfferWindow)] = Offer("Offer_Bundle_Coins"),

        [typeof(Game.UI.Commerce.Chain.GearChainOfferWindow)] = Offer("Offer_GearChain"),
        [typeof(Game.UI.Commerce.Chain.RewardRushChainOfferWindow)] = Offer("Offer_RewardRush"),

        // The shop page's chest panels and relic boxes.
        [typeof(Game.UI.Commerce.Chests.ProbabilityRewardsInChestsWindow)] = Mouse("shop page: a chest panel's info button", f =>
            f.Click(ShopItem<Game.UI.Shop.EquipmentChestsShopPanel>(f, p => p.InfoCustomButton is { GameObject.ActiveInHierarchy: true }).InfoCustomButton, "The chest panel's info button")),
        [typeof(Game.UI.Commerce.Chests.ChestRewardsWindow)] = Mouse("shop page: a chest panel's single opening", f =>
        {
            // Both currencies are topped up, so the opening can be paid whichever of the two it
            // asks for.
            f.Give("Gems", 100_000);
            f.Give("Coins", 1_000_000);
            // A panel may have no single-opening button or a hidden one; the pattern rejects both,
            // so the button taken here can be clicked.
            f.Click(ShopItem<Game.UI.Shop.EquipmentChestsShopPanel>(f, p => p.Buy1Button?.button is { GameObject.ActiveInHierarchy: true }).Buy1Button!.button, "The chest panel's opening");
        }),
        [typeof(Game.UI.Commerce.Chests.LootboxWindow)] = Mouse("shop page: a relic box", f =>
        {
            f.Give("Gems", 100_000);
            f.Give("Coins", 1_000_000);
            // The id singles out the single box among the relic boxes, and the button must also be
            // visible on the page.
            f.Click(ShopItem<Game.UI.Shop.RelicBoxButton>(f, b => b.Box?.Data.Id == "RelicBox_Single" && b.button is { GameObject.ActiveInHierarchy: true }).button, "The single relic box");
            // The confirmation does not have to appear, so it is looked up with TryGetWindow and
            // clicked when it is there.
            if (f.Windows.TryGetWindow<Game.UI.Commerce.Currency.ConfirmForGemWindow>(out var confirm))
            {
                f.Click(confirm!.confirmButton, "The gem price's confirmation");
            }
        }),

        // The price rules, when a price cannot be paid or asks for gems.
        [typeof(Game.UI.Commerce.Currency.BuyEnergyWindow)] = Queue("levels manager: Play with no energy left", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.Meta.Energy.IMetaEnergyShell>().OpenBuyEnergyWindow())),
        [typeof(Game.UI.Commerce.Currency.BuyShopPackWindow)] = Queue("price rules: a coin price the wallet cannot pay", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.Shop.IShopWindows>().OpenShopPack(f.Config<CurrencyConfig>("Coins"), 5_000))),
        [typeof(Game.UI.Commerce.Currency.GemTopUpWindow)] = Queue("price rules: a gem price the wallet cannot pay, outside the menu", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.Shop.IShopWindows>().OpenGemTopUp(f.Config<CurrencyConfig>("Gems"), 500, 500))),
        [typeof(Game.UI.Commerce.Currency.ConfirmForGemWindow)] = Queue("price rules: a gem price that asks first", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.Shop.IShopWindows>().OpenGemConfirmation(100))),

        // Nothing opens these by itself; they serve callers that pass their payload.
        [typeof(Game.UI.Commerce.Currency.ConvertCurrencyWindow)] = Caller(f => f.Menu.Host.Run(() =>
            f.Windows.Open<Game.UI.Commerce.Currency.ConvertCurrencyWindow, Game.UI.Commerce.Currency.ConvertCurrencyWindow.Payload>(new(f.Config<CurrencyConfig>("Coins"), 500)))),
        [typeof(Game.UI.Commerce.Currency.NotEnoughSoftCurrencyWindow)] = Caller(f => f.Menu.Host.Run(() =>
            f.Windows.Open<Game.UI.Commerce.Currency.NotEnoughSoftCurrencyWindow, Game.UI.Commerce.Currency.NotEnoughSoftCurrencyWindow.Payload>(new(f.Config<CurrencyConfig>("Coins"), 500)))),

        // Queued by the other managers.
        [typeof(FeatureUnlockWindow)] = Queue("feature unlocker: a feature unlocked in the menu", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.Meta.Features.IFeatureUnlockerShell>().QueueUnlockWindow(f.Config<Game.Meta.Features.FeatureConfig>("Feature_StarBank")))),
        [typeof(RateUsWindow)] = Queue("rate-us manager: a won level or a redeemed code", f =>
            f.Menu.Host.Run(() => f.Resolve<Game.RateUs.IRateUsManager>().ForceShowRateUs(resetRate: true))),
        [typeof(EquipmentChoiceWindow)] = Queue("an equipment-choice reward's view (the chain offers)", f =>
        {
            var sword = f.Config<EquipmentItemConfig>("EquipmentItemConfig_Sword");
            // Slot and quality group both come from the sword's config, so they fit each other.
            // Qualities[1] is the second quality of that group.
            var choice = new Game.Equipment.Rewards.EquipmentChoiceReward { Slot = sword.SlotConfig, QualityGroup = sword.QualityGroup, Quality = sword.QualityGroup!.Qualities[1], Level = 0 };
            f.Menu.Host.Run(() => f.Windows.Open<EquipmentChoiceWindow, EquipmentChoiceWindow.Payload>(new(choice)));
        }),
        [typeof(SpeedPatchPopupWindow)] = InRun("Play, then the run's x4 speed while the speed patch is off", f =>
        {
            Game.Testing.MenuStart.Press(f.Menu.Host, f.Menu.Container);
            // The core group can exist before its accelerator view does, so the wait asks for
            // both; the lookup after it relies on that.
            f.RunUntil(() => f.Resolve<UIManager>().GetGroup<CoreGameplayUI>() is { } core && core.GameObject.GetComponentInChildren<TimeAcceleratorView>() is not null, "The run did not start.");
            var speed = f.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!.GameObject.GetComponentInChildren<TimeAcceleratorView>()!;
            // The button's event is raised directly inside Run, not through the fixture's Click as
            // in the menu entries.
            f.Menu.Host.Run(() => speed.buttonBuyX4!.OnClick.Invoke());
            // 60 frames give the popup time to open, as no wait for it follows here.
            f.Menu.Host.RunFrames(60);
        }),

        // The development tools only.
        [typeof(HeroUnlockedWindow)] = Development(f =>
            f.Menu.Host.Run(() => f.Windows.Open<HeroUnlockedWindow, HeroUnlockedWindow.Payload>(new(f.Resolve<Veltaro.Configs.IConfigProvider>().GetAll<HeroConfig>().First())))),
        [typeof(FeatureUnlockSampleWindow)] = Development(),
        [typeof(WorkshopSampleWindow)] = Development(),
        [typeof(HeroRevealSampleWindow)] = Development(),
        [typeof(ItemInfoSampleWindow)] = Development(),
        [typeof(MergeResultSampleWindow)] = Development(),
        [typeof(PatchesSampleWindow)] = Development(),
        [typeof(Game.UI.Commerce.Samples.ChestRevealSampleWindow)] = Development(),
        [typeof(Game.UI.Commerce.Samples.DropChancesSampleWindow)] = Development(),
        [typeof(Game.UI.Commerce.Samples.GearChainSampleWindow)] = Development(),
        [typeof(Game.UI.Commerce.Samples.GemTopUpSampleWindow)] = Development(),
    };

    /// <summary>
    /// For BagWindow this gives the column's name followed by "/BagWindow". It works as long as the
    /// column names its buttons after the window types, so a renamed window needs its button
    /// renamed too.
    /// </summary>
    private static string Path<T>() => MenuWindowButtonsTemplate.ColumnName + "/" + typeof(T).Name;

    /// <summary>
    /// For windows a player reaches by clicking through the menu; way is the description of that
    /// route.
    /// </summary>
    private static WindowEntry Mouse(string way, Action<WindowEntryFixture> open) => new(WindowEntryKind.Mouse, way, open);

    /// <summary>
    /// For windows that come up through a manager; the action calls the manager instead of
    /// clicking.
    /// </summary>
    private static WindowEntry Queue(string way, Action<WindowEntryFixture> open) => new(WindowEntryKind.Queue, way, open);

    /// <summary>
    /// Keeps the Mouse kind but sets LeavesMenu, because the fixture ends up in a run and the menu
    /// is no longer there for a next step.
    /// </summary>
    private static WindowEntry InRun(string way, Action<WindowEntryFixture> open) => new(WindowEntryKind.Mouse, way, open, LeavesMenu: true);

    /// <summary>
    /// The type parameter supplies both the description and the button's path, so a window of the
    /// column needs no more than its type.
    /// </summary>
    private static WindowEntry Column<T>() => Mouse("battle page: " + typeof(T).Name + " in the window column", f => f.ClickOnBattlePage(Path<T>()));

    private static WindowEntry Offer(string id) => Queue("offer manager: " + id + " once its condition holds", f =>
    {
        var offers = f.Resolve<IGeneralOfferManager>();
        // Offers are found by their config id. Single throws if the id is missing or used twice,
        // so a wrong id in the table shows up at once.
        var config = f.Resolve<Veltaro.Configs.IConfigProvider>().Get<GeneralOfferManagerConfig>().OfferConfigs.Single(c => c.Id.Value == id);
        // Activation is forced, so the entry doesn't have to bring about the condition the offer
        // normally waits for.
        f.Menu.Host.Run(() => offers.GetOffer(config).ForceActivate(new Veltaro.Analytics.Placement("menu", "condition")));
    });

    /// <summary>
    /// Has the same kind as a development window, but the opener is required, since these windows
    /// need a payload.
    /// </summary>
    private static WindowEntry Caller(Action<WindowEntryFixture> open) => Development(open);

    /// <summary>
    /// Goes to the shop page before searching, because the predicates in the table ask for
    /// ActiveInHierarchy, which a hidden page's items would fail. The search covers that page
    /// alone.
    /// </summary>
    private static T ShopItem<T>(WindowEntryFixture f, Func<T, bool> where)
        where T : Engine.Core.Component
    {
        f.Footer(MenuPagesTemplate.ShopPageIndex);
        return f.First(f.Menu.Pages.pages[MenuPagesTemplate.ShopPageIndex], where);
    }

    /// <summary>
    /// Without an opener the action does nothing, so running such an entry opens no window, and
    /// callers still get a delegate rather than null.
    /// </summary>
    private static WindowEntry Development(Action<WindowEntryFixture>? open = null) =>
        new(WindowEntryKind.Development, "popup samples", open ?? (_ => { }));

    /// <summary>
    /// Takes a selector rather than a button, so the button is read from the page after the footer
    /// has switched to it.
    /// </summary>
    private static void Camp(WindowEntryFixture f, Func<MetaInventoryPage, Game.UI.Buttons.CustomButton?> button)
    {
        f.Footer(MenuPagesTemplate.InventoryPageIndex);
        f.Click(button(f.Menu.Pages.GetPage<MetaInventoryPage>()!), "The camp page's button");
    }

    /// <summary>
    /// Puts one new item into the bag and returns that very object, so callers can later find its
    /// cell by reference.
    /// </summary>
    private static EquipmentItem Add(WindowEntryFixture f, string id, int quality, int level)
    {
        EquipmentItem? item = null;
        f.Menu.Host.Run(() =>
        {
            f.Resolve<IInventoryManager>().TryIncreaseCount(f.Config<EquipmentItemConfig>(id), 1, out var changes, "test");
            // A count of 1 is expected to create exactly one item; Single throws if the increase
            // created none or several.
            item = (EquipmentItem)changes.CreatedItems.Single();
            // Set in the same Run as the creation, so no frame shows the item at its initial
            // quality and level.
            item.SetQuality(quality, level);
        });
        // The null-forgiving mark relies on Run having finished the lambda, which assigns the
        // item, before it returns.
        return item!;
    }

    private static void OpenItem(WindowEntryFixture f, int quality, int level)
    {
        // The item is added before the page is shown, so that its cell is there to be found.
        var item = Add(f, "EquipmentItemConfig_Sword", quality, level);
        f.Footer(MenuPagesTemplate.InventoryPageIndex);
        var page = f.Menu.Pages.GetPage<MetaInventoryPage>()!;
        // Compares references and not ids, so another sword in the bag can't be clicked by
        // mistake.
        f.Click(f.First<EquipInventoryItemView>(page, v => v.Item == item).button, "The item's cell");
    }

    private static void Merge(WindowEntryFixture f)
    {
        // Two separate calls give two distinct items of the same config, quality and level: the
        // pair to be merged.
        var origin = Add(f, "EquipmentItemConfig_Bow", 0, 0);
        var material = Add(f, "EquipmentItemConfig_Bow", 0, 0);
        Camp(f, p => p.workshopButton);
        var workshop = f.Window<WorkshopWindow>();
        // The cells are looked up by item. The first bow clicked is the origin and the second its
        // material, so both clicks must come before Merge.
        f.Click(workshop.CellOf(origin)?.button, "The first bow");
        f.Click(workshop.CellOf(material)?.button, "The second bow");
        f.Click(workshop.mergeSelectedButton, "Merge");
        // The dialog is optional here: if none is open, the Merge click has already done the work.
        if (f.Windows.TryGetWindow<DialogWindow>(out var dialog))
        {
            f.Click(dialog!.confirmButton, "Confirm");
        }
    }

    // The row shows once the chapter has a medal; the page presents it again when the player comes back to it.
    private static void OpenMedals(WindowEntryFixture f)
    {
        // The medal is awarded through the manager, without a run, to chapter index 0, which is
        // the first chapter.
        f.Menu.Host.Run(() => f.Resolve<Game.Flow.IChapterChallengeManager>().TryAwardMedals(0, ["Challenge_B"]));
        f.Footer(MenuPagesTemplate.UpgradesPageIndex);
        f.Footer(MenuPagesTemplate.BattlePageIndex);
        f.Click(f.Menu.Battle.medalRewardsButton, "The medal row");
    }

    private static void OpenChallenge(WindowEntryFixture f)
    {
        // The medal window is opened by the same route, award included, so calling OpenMedals
        // beforehand is unnecessary.
        OpenMedals(f);
        f.Click(f.Window<MedalRewardsWindow>().RowOf(1)!.goButton, "The medal's Go");
    }

    private static void UnlockHero(WindowEntryFixture f)
    {
        // Cards and gems are both given because the page may offer either way of getting the hero,
        // as the last click shows.
        f.Give("HeroCards", 1000);
        f.Give("Gems", 100_000);
        Camp(f, p => p.heroesButton);
        var page = f.Window<MetaHeroesPage>();
        // A pooled item without a SelectableHeroView yields null, which OfType drops. First then
        // takes the first hero still locked and throws if there is none.
        var card = page.heroPooledView!.Items.Select(i => i.GameObject.GetComponent<SelectableHeroView>()).OfType<SelectableHeroView>()
            .First(c => !f.Resolve<Game.Meta.Heroes.Unlock.IHeroesUnlockManager>().IsHeroUnlocked(c.HeroConfig));
        // The card is clicked first, so that the page shows the buttons for this hero before one
        // is chosen.
        f.Click(card.HeroView!.Button, "The locked hero's card");
        // Uses the unlock button when it is visible and the purchase button otherwise.
        f.Click(page.unlockButton!.GameObject.ActiveInHierarchy ? page.unlockButton : page.purchaseButton, "Unlock");
    }
}
