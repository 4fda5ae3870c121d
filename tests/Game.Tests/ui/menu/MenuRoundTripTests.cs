using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Menu;

/// <summary>Runs started from the menu and lost back to it, again and again: nothing the menu or the run makes piles up.</summary>
[Collection(HeapCollection.Name)]
public sealed class MenuRoundTripTests : IDisposable
{
    private const int Trips = 10;

    // The first trips fill the pools and caches; from here on a trip leaves as much as it found.
    private const int Settled = 3;

    // A heap that wanders by some megabytes from trip to trip is the collector's timing; a leaked scene per trip is
    // far more, and keeps growing.
    private const long HeapSlack = 48L * 1024 * 1024;

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Ten_trips_from_the_menu_through_a_run_keep_the_render_resources_and_windows_and_the_heap_settles()
    {
        var machine = _menu.Container.Resolve<GameStateMachine>();
        var renderer = (RendererBase)_menu.Container.Resolve<IRenderer>();
        var energy = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Energy")!;
        var counts = new List<(int Resources, int Windows, long Heap)>();
        for (var trip = 0; trip < Trips; trip++)
        {
            _menu.Host.Run(() => _menu.Container.Resolve<IWalletManager>().SetCurrencyAmount(energy, 30, null));
            MenuStart.Press(_menu.Host, _menu.Container);
            Assert.True(_menu.Host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "trip " + trip + ": the run did not start");
            Assert.True(_menu.Host.RunUntil(() => Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HealthAbility>() is not null, maxFrames: 900), "trip " + trip + ": no hero");
            var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HealthAbility>()!;
            _menu.Host.Run(() => hero.TakeDamage(null, hero.CurrentValue * 10f));
            BattleResultWindow? result = null;
            Assert.True(_menu.Host.RunUntil(() => _menu.Windows.TryGetWindow(out result) && result!.IsRevealed, maxFrames: 6000), "trip " + trip + ": no result");
            _menu.Host.Run(() => result!.getButton!.OnClick.Invoke());
            Assert.True(_menu.Host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 3000), "trip " + trip + ": not back in the menu");

            // The offers the runs unlock open over the menu; the player puts them away.
            _menu.Host.RunFrames(120);
            _menu.Host.Run(() => _menu.Windows.CloseAllImmediate());
            _menu.Host.RunFrames(60);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            counts.Add((renderer.LiveResourceCount, LiveWindows(), GC.GetTotalMemory(forceFullCollection: true)));
        }

        var settled = counts.Skip(Settled).ToArray();
        var kinds = ((System.Collections.Generic.HashSet<IDisposable>)typeof(RendererBase).GetField("_resources", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(renderer)!)
            .GroupBy(r => r.GetType().Name + (r is Texture t ? " " + t.Width + "x" + t.Height : "")).Select(g => g.Key + "=" + g.Count());
        Assert.True(settled.All(c => c.Resources == settled[0].Resources), "render resources per trip: " + string.Join(", ", counts.Select(c => c.Resources)) + " " + string.Join(", ", kinds));
        Assert.True(settled.All(c => c.Windows == settled[0].Windows), "live windows per trip: " + string.Join(", ", counts.Select(c => c.Windows)));
        Assert.True(settled.TakeLast(3).Min(c => c.Heap) <= settled.Take(3).Max(c => c.Heap) + HeapSlack, "heap per trip (MB): " + string.Join(", ", counts.Select(c => c.Heap / (1024 * 1024))));
    }

    // Every window object in the scene, shown or pooled.
    private int LiveWindows()
    {
        var ui = _menu.Container.Resolve<UIManager>();
        return ui.Group is Component group ? group.GameObject.GetComponentsInChildren<Window>(includeInactive: true).Length : 0;
    }
}
