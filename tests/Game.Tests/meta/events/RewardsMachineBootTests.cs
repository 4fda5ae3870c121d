using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Meta.Events;
using Game.Testing;
using Game.UI.Events;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Events;

/// <summary>The rewards machine in the composed game over the packaged content, across a restart.</summary>
public sealed class RewardsMachineBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("rewards-machine-").FullName;

    public RewardsMachineBootTests() => ReturningPlayer.Seed(_data);

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_cabinet_is_the_same_after_a_restart_without_the_collected_slots()
    {
        string[] before;
        int seed;
        using (var game = new Run(_data))
        {
            var machine = game.Machine;
            var content = machine.GetContent();
            Assert.Equal(30, content.Count);
            Assert.InRange(Assert.Single(content, c => c.IsAdditional).SlotIndex, 0, 11);
            Assert.Equal(1, machine.GetCurrentLevel());

            // One advertisement attempt played out, collecting slot 20 (the ad stands in at once headless).
            game.Host.Run(() => Assert.True(machine.TryPurchaseAttempt(new Veltaro.Analytics.Placement("test", "grab"), out _)));
            Assert.True(game.Host.RunUntil(() => machine.HasPendingAttempt, maxFrames: 600), "the attempt was never granted");
            game.Host.Run(() =>
            {
                machine.StartLevel();
                machine.FinishLevel([content.Single(c => c.SlotIndex == 20)]);
            });
            before = Describe(machine);
            seed = game.Progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var saved) ? saved!.ContentSeed : 0;
            Assert.Equal(29, before.Length);
            game.Progress.StageAndCommitChanges();
            // Written before the session ends, so the next one reads it back whatever the machine's load.
            var written = game.Progress.ForcePushAll();
            game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1);
            game.Host.RunFrames(5);
        }

        ComposedGame.ResetConfigs();
        using var again = new Run(_data);
        Assert.Equal(before, Describe(again.Machine));
        Assert.Equal(1, again.Machine.GetCurrentLevel());
        Assert.True(again.Progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var restored));
        Assert.Equal(seed, restored!.ContentSeed);
    }

    [Fact]
    public void Its_card_opens_the_machine_window_whose_button_buys_an_attempt()
    {
        using var game = new Run(_data);
        var pages = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.MenuPagesController as MenuPagesController;
        var page = Assert.IsType<EventsPage>(pages!.pages[MenuPagesTemplate.EventsPageIndex]);
        Assert.True(game.Host.RunUntil(() => page.Cards.Count == 3, maxFrames: 120));
        var card = page.Cards.Single(c => c.Config is RewardsMachineEventConfig);
        var windows = game.Container.Resolve<IGameWindowManager>();

        game.Host.Run(() => card.button!.ClickAction.Invoke());
        Assert.True(game.Host.RunUntil(() => windows.IsOpen<RewardsMachineWindow>(), maxFrames: 120));
        windows.TryGetWindow<RewardsMachineWindow>(out var window);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, RewardsMachineWindow.TokensText.Value, 30, 30), window!.tokensLabel!.Text);
        Assert.Equal(string.Empty, window.stateLabel!.Text);

        game.Host.Run(() => window.attemptButton!.ClickAction.Invoke());
        Assert.True(game.Host.RunUntil(() => game.Machine.HasPendingAttempt, maxFrames: 600), "the attempt was never granted");
        Assert.Equal(RewardsMachineWindow.ReadyText.Value, window.stateLabel.Text);
        Assert.False(window.attemptButton!.Interactable);
    }

    private static string[] Describe(RewardsMachineEvent machine) =>
        machine.GetContent().Select(c => c.SlotIndex + ":" + c.Reward.GetType().Name + ":" + c.Rarity + ":" + c.Size + ":" + c.IsAdditional).ToArray();

    private sealed class Run : IDisposable
    {
        private readonly DiContainer _container = new();

        public Run(string data)
        {
            Host = ComposedGame.NewHost(data);
            ComposedGame.Compose(Host, _container);
            Assert.True(ComposedGame.RunToMenu(Host, _container));
            Machine = _container.Resolve<IEventsManager>().GetEvent<RewardsMachineEvent>()!;
            Progress = _container.Resolve<IProgressManager>();
        }

        public DiContainer Container => _container;

        public Engine.Core.HeadlessHost Host { get; }

        public RewardsMachineEvent Machine { get; }

        public IProgressManager Progress { get; }

        public void Dispose()
        {
            _container.Dispose();
            Host.Dispose();
        }
    }
}
