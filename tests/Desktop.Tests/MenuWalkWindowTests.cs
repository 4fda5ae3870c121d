/*
 * Plays one long session in which each stage starts from what the one before left behind, so the
 * order of the steps matters. Local helpers click a control, wait for a condition within a frame
 * limit and let the screen settle; Look then keeps a screenshot and gathers checklist faults. The
 * run itself begins with mouse drags and is finished by a predicate that steers the claw each time
 * it is evaluated. Wallet amounts read before and after the run and the purchase tie the pictures
 * to the game's real state. Gathered faults are asserted only at the end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Claw;
using Game.Equipment;
using Game.Flow;
using Game.Shop;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Heroes;
using Game.UI.Meta.Inventory;
using Game.UI.Meta.Workshop;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Inventory;

namespace Desktop.Tests;

/// <summary>
/// The menu walked with the scripted mouse in a real window, composed as the program composes it: the battle page,
/// the level selection, a won run of the first level back to the menu, the pages and windows of the camp, the shop with a
/// card bought for coins, the events and upgrades pages. Each page and window is kept in the test output and held to
/// the screen checklist; a failure names the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWalkWindowTests
{
    /// <summary>
    /// Filled by Look and read by the last assert, so one faulty screen does not stop the walk and
    /// a single run reports the faults of all screens it looked at.
    /// </summary>
    private readonly List<string> _faults = new();

    [DisplayFact]
    public void The_mouse_walks_the_menu_through_a_run_and_back_to_every_page()
    {
        using var w = new WindowGame(seed: 3);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var windows = game.Container.Resolve<IGameWindowManager>();
        var configs = game.Container.Resolve<IConfigProvider>();
        var wallet = game.Container.Resolve<IWalletManager>();
        var mouse = backend.Script;
        var drive = w.Drive;

        // Waits until the window of type T exists and is created, then gives it 45 more frames
        // before the caller clicks or takes a picture. The text names the control that should have
        // opened it, for the failure message.
        T Opened<T>(string what)
            where T : Window
        {
            T? window = null;
            Assert.True(drive.Until(() => windows.TryGetWindow(out window) && window!.IsCreated, 600), what + " did not open " + typeof(T).Name);
            drive.Frames(45);
            return window!;
        }

        // Closes by the window's runtime type. The result of Close is discarded, so the wait on
        // IsOpen is what tells that the window has gone and the next click can reach what lay
        // beneath.
        void Close(Window window)
        {
            host.Run(() => _ = windows.Close(window.GetType()));
            Assert.True(drive.Until(() => !windows.IsOpen(window.GetType()), 600), window.GetType().Name + " did not close");
            drive.Frames(30);
        }

        // The state alone is not enough: MetaState can be current while the machine is still in
        // transition, and clicks must wait for that to end.
        bool InMenu() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning;
        Assert.True(drive.Until(InMenu, 1200), "the menu was not reached");
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        MetaGameplayUI Menu() => game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!;
        void Page(int index, string name)
        {
            var pages = Menu().Pages!;
            drive.Click(pages.pages[index].PageButton!, "the footer's " + name + " button");
            // Not sliding is also true before the slide has begun, so the target page must be the
            // current one as well.
            Assert.True(drive.Until(() => !pages.IsSliding && pages.CurrentPage == pages.pages[index], 240), "the footer did not open the " + name + " page");
            drive.Frames(45);
            Look(backend, pages.pages[index], "window-walk-" + name + "-page.png");
        }

        // The returning player's packs open their rewards over the menu first.
        drive.Frames(30);
        host.Run(() => _ = windows.CloseAll());
        Assert.True(drive.Until(() => !windows.IsOpenAny(), 600), "the menu's first windows stayed");
        drive.Frames(30);
        var battle = Menu().Pages!.GetPage<BattlePage>()!;
        Look(backend, battle, "window-walk-battle-page.png");

        // Level selection, the chapter, start.
        drive.Click(battle.selectLevelButton!, "Chapters");
        var select = Opened<SelectLevelWindow>("Chapters");
        Look(backend, select, "window-walk-level-selection.png");
        drive.Click(select.selectButton!, "the chapter's select button");
        Assert.True(drive.Until(() => !windows.IsOpen<SelectLevelWindow>(), 600), "the chapter's select button did not close the selection");
        // Read before Play, as the base for the check that the run paid exactly its rewards.
        var before = wallet.GetCurrentAmount(coins);
        drive.Click(battle.StartButton!, "Play");

        // The first level: a few grabs with the mouse, then the scripted claw plays it out to a win: it aims where the
        // grabs worth most lie and steers away from spots that gave nothing, and the battle's windows are answered.
        var turns = game.Container.Resolve<BattleStateMachine>();
        // A drag counts only while the player's turn is on and the claw ability is active and
        // idle. The pattern also rejects a missing claw.
        bool GrabTurn() => turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false };
        for (var grab = 0; grab < 3; grab++)
        {
            Assert.True(drive.Until(GrabTurn, 3000), "no grab turn " + grab);
            // The drags start at x 270 and end at 230, 270 and 310, so the three grabs differ in
            // where the pointer is let go.
            mouse.QueueDrag(PointerState.MouseId, new Vector2(270f, 400f), new Vector2(230f + (grab * 40f), 400f), moveFrames: 8);
            drive.Frames(30);
            if (grab == 0)
            {
                backend.Keep("window-walk-run.png");
            }
        }

        var answers = new WindowAnswers(host, game.Container);
        // Positions that gave nothing. RichestX takes them into account when it picks the next
        // aim.
        var misses = new List<float>();
        // The number of grabs counted at the previous aim. The maximum value keeps the first aim
        // from being judged a miss.
        var left = int.MaxValue;
        float? aim = null;
        // The loop frame of the current aim, or negative when the claw has yet to be aimed.
        var aimedAt = -1L;
        // Set once the claw is sent down, and cleared only outside PlayerGrabState, so a turn gets
        // one drop even if the claw looks idle again before the turn ends.
        var dropped = false;
        BattleResultWindow? result = null;
        // A predicate that also plays: each evaluation answers open windows and moves the claw one
        // step on, from aiming through waiting to dropping. It turns true only when the result
        // window is revealed, and that check comes first so the result is left for the mouse to
        // click.
        bool Played()
        {
            if (windows.TryGetWindow(out result) && result!.IsRevealed)
            {
                return true;
            }

            answers.Answer();
            if (turns.CurrentState is not PlayerGrabState)
            {
                dropped = false;
            }
            else if (!dropped && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false } claw)
            {
                if (aimedAt < 0)
                {
                    var count = Lifetime.GetCached<Game.Grabs.LevelSpawnGrabsAbility>()!.Grabs.Count;
                    // If the count has not fallen since the last aim, that aim missed. With 12
                    // left before and 12 now, the old x joins the misses; with 10 now, it does
                    // not.
                    if (count >= left && aim is { } missed)
                    {
                        misses.Add(missed);
                    }

                    left = count;
                    aim = FirstLevelPlay.RichestX(misses);
                    // MoveDelta takes a distance, so the claw's present x is subtracted: an aim of
                    // 1.5 from a claw at 2 moves it by -0.5.
                    claw.Unit!.GetAbility<ClawMoveAbility>()!.MoveDelta(aim.Value - claw.Unit.Transform.Position.X);
                    aimedAt = loop.Frames;
                }
                else if (loop.Frames - aimedAt > 10)
                {
                    aimedAt = -1;
                    dropped = true;
                    claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
                }
            }

            return false;
        }

        Assert.True(drive.Until(Played, FirstLevelPlay.MaxFrames), "no result after the run");
        Assert.Equal(FinishResult.Win, game.Container.Resolve<CoreStateMachine>().GetState<FinishLevelState>().Result);
        // Copied into a list while the result is still showing, so what happens after the return
        // to the menu cannot change the sum checked below.
        var runRewards = game.Container.Resolve<Game.Meta.Levels.ILevelsManager>().LastRunRewards.ToList();
        drive.Frames(30);
        backend.Keep("window-walk-result.png");
        drive.Click(result!.getButton!, "the result's button");
        Assert.True(drive.Until(InMenu, 3000), "the result's button did not lead back to the menu");

        // Back in the menu: the second run opens the starter pack and the won chapter asks for a rating. The offer looks
        // at its condition on the clock's real seconds, so either may come first.
        var (packSeen, rateSeen) = (false, false);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit is real time, scaled for the machine, not a number of frames. Each pass runs
        // one frame and handles at most one of the two windows; the other is picked up on a later
        // pass, and the flags keep either from being handled twice.
        while (!(packSeen && rateSeen) && waited.Elapsed < TestTime.Scaled(TimeSpan.FromSeconds(40)))
        {
            drive.Frames(1);
            if (!packSeen && windows.TryGetWindow<StarterPackWindow>(out var pack) && pack!.IsCreated)
            {
                drive.Frames(45);
                Look(backend, pack, "window-walk-offer.png");
                Close(pack);
                packSeen = true;
            }
            else if (!rateSeen && windows.TryGetWindow<Game.UI.Commerce.RateUsWindow>(out var rate) && rate!.IsCreated)
            {
                drive.Frames(45);
                Look(backend, rate, "window-walk-rate-us.png");
                Close(rate);
                rateSeen = true;
            }
        }

        Assert.True(packSeen, "entering the menu after the second run did not open the starter pack");
        Assert.True(rateSeen, "the menu after a won chapter did not ask for a rating");
        host.Run(() => _ = windows.CloseAll());
        Assert.True(drive.Until(() => !windows.IsOpenAny(), 900), "the menu's windows after the run stayed");
        drive.Frames(30);
        // The page and its counter are fetched again after the run, so the checks do not lean on
        // objects held from before the level.
        battle = Menu().Pages!.GetPage<BattlePage>()!;
        var counter = Menu().GameObject.GetComponentsInChildren<Game.UI.CurrencyView>().First(v => v.currencyConfig == coins && v.GameObject.ActiveInHierarchy);
        var after = wallet.GetCurrentAmount(coins);
        // Only rewards in the coin currency count; whatever else the run paid is left out. The
        // assert that follows keeps the balance check from passing on a sum of zero.
        var earned = runRewards.OfType<CurrencyReward>().Where(r => r.Config == coins).Sum(r => r.Amount);
        Assert.True(earned > 0, "the won run paid no coins");
        Assert.Equal(before + earned, after);
        // The label may trail the wallet, so it gets up to 600 frames to catch up. The message is
        // built after the wait ends and therefore shows the last text seen.
        Assert.True(drive.Until(() => counter.countLabel!.Text == counter.ViewAmount(after), 600), "the coin counter shows " + counter.countLabel!.Text + ", the wallet " + after);
        Look(backend, battle, "window-walk-battle-page-after-run.png");

        // The camp: the inventory page, the heroes page, an item, the workshop.
        game.Container.Resolve<IInventoryManager>().TryIncreaseCount(configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!, 1, out var changes, "walk");
        var sword = (EquipmentItem)changes.CreatedItems.Single();
        Page(MenuPagesTemplate.InventoryPageIndex, "inventory");
        var inventory = Menu().Pages!.GetPage<MetaInventoryPage>()!;
        drive.Click(inventory.heroesButton!, "Heroes");
        var heroes = Opened<MetaHeroesPage>("Heroes");
        Look(backend, heroes, "window-walk-heroes.png");
        Close(heroes);
        var cell = inventory.GameObject.GetComponentsInChildren<EquipInventoryItemView>().First(v => v.Item == sword);
        drive.Click(cell.button!, "the sword's cell");
        var item = Opened<EquipItemInfoWindow>("the sword's cell");
        Look(backend, item, "window-walk-item.png");
        Close(item);
        drive.Click(inventory.workshopButton!, "Workshop");
        var workshop = Opened<WorkshopWindow>("Workshop");
        Look(backend, workshop, "window-walk-workshop.png");
        Close(workshop);

        // The shop: a card bought for coins.
        host.Run(() => wallet.SetCurrencyAmount(coins, 50_000, null));
        Page(MenuPagesTemplate.ShopPageIndex, "shop");
        var shop = Menu().Pages!.pages[MenuPagesTemplate.ShopPageIndex];
        // Takes the first visible card that has a button and costs coins; cards sold in another
        // way are passed over.
        var card = shop.GameObject.GetComponentsInChildren<Game.UI.Shop.ShopOfferView>()
            .First(v => v.GameObject.ActiveInHierarchy && v.Offer?.Cost is CurrencyCost { Currency: var c } && c == coins && v.button is not null);
        // Read just before the click. The check asks only that the balance drops, so it holds
        // whatever the chosen card costs.
        var purse = wallet.GetCurrentAmount(coins);
        drive.Click(card.button!, "a card sold for coins");
        Assert.True(drive.Until(() => wallet.GetCurrentAmount(coins) < purse, 600), "the card was not paid for with coins");
        drive.Frames(60);
        backend.Keep("window-walk-shop-bought.png");
        host.Run(() => _ = windows.CloseAll());
        drive.Until(() => !windows.IsOpenAny(), 900);

        Page(MenuPagesTemplate.EventsPageIndex, "events");
        Page(MenuPagesTemplate.UpgradesPageIndex, "upgrades");

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
    }

    // The screenshot is kept whatever the checklist finds; its faults are gathered and named by the screen.
    private void Look(ScriptedWindowBackend backend, Component root, string name)
    {
        backend.Keep(name);
        _faults.AddRange(ScreenChecklist.Faults(root).Select(f => name + ": " + f));
    }
}
