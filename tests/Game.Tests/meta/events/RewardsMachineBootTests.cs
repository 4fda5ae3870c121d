/*
 * Plays the rewards machine through the whole composed game on a headless host, with a returning
 * player's save in a temporary folder. Each test builds a Run, which composes the game, goes to
 * the menu and exposes the machine event and the progress manager. The window tests then go
 * through OpenMachine, which reaches the cabinet by its event card, and Play, which makes sure an
 * attempt is bought and launched. Game time moves only as the test pumps the host, so results that
 * take frames are awaited with RunUntil or RunFrames. Only the folder carries state from one Run
 * to the next.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.UI;
using Game.Claw;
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
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so each test gets its own folder,
    /// while two Runs inside one test share it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("rewards-machine-").FullName;

    /// <summary>
    /// The save has to be in the folder before a Run composes the game over it.
    /// </summary>
    public RewardsMachineBootTests() => ReturningPlayer.Seed(_data);

    public void Dispose()
    {
        // The configs are reset by a static call, apart from any container. The test's using has
        // already disposed its Run by now, so the folder is deleted after the session that used it
        // has ended.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Ends one session after collecting a slot and compares what a second session over the same
    /// folder shows. No window is opened: the level is started and finished on the event directly.
    /// </summary>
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
                // Slot 20 lies outside 0 to 11, so it cannot hold the additional reward, whose
                // collection would refill the cabinet. That is why exactly 29 of the 30 slots must
                // remain.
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

        // Together with the new container this leaves the save folder as the link between the two
        // sessions.
        ComposedGame.ResetConfigs();
        using var again = new Run(_data);
        Assert.Equal(before, Describe(again.Machine));
        Assert.Equal(1, again.Machine.GetCurrentLevel());
        Assert.True(again.Progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var restored));
        // An equal seed shows that the restart kept the stored cabinet and did not refill it.
        Assert.Equal(seed, restored!.ContentSeed);
    }

    /// <summary>
    /// How many tokens the claw lifts depends on the physics, so the test demands at least one and
    /// then checks one of two outcomes, by whether the additional reward was among them.
    /// </summary>
    [Fact]
    public void Its_card_opens_the_cabinet_and_one_scripted_grab_lifts_tokens_into_the_reward_window()
    {
        using var game = new Run(_data);
        var window = OpenMachine(game);
        var machine = game.Machine;
        var cabinet = window.Cabinet!;
        Assert.Equal(30, cabinet.Resources.Count);
        Assert.Null(cabinet.Texture);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, RewardsMachineWindow.TokensText.Value, 30, 30), window.tokensLabel!.Text);

        // A touch at the middle of the picture is over the middle of the cabinet.
        var area = window.Claw!.GetAbility<ClawControlAbility>()!.InputArea!;
        Assert.Same(window.inputAreaContainer!.Transform, area.Transform.Parent);
        // Takes the centre of the picture to screen coordinates and back into the cabinet's world,
        // where its X must come out within 0.05 of zero.
        var rect = window.gameAreaView!.RectTransform.WorldRect;
        var screen = UISystem.ForHost(game.Host).ToScreen(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Assert.InRange(area.ScreenToWorld(screen).X, -0.05f, 0.05f);

        // The pile settles before the claw goes down on it.
        game.Host.RunFrames(300);
        Play(game, window);
        // Copied before the grab, because the cabinet drops captured tokens from its own list and
        // their marks are read afterwards.
        var tokens = cabinet.Resources.ToList();
        var seed = game.Progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var before) ? before!.ContentSeed : 0;
        // The lowest point and the probe text only serve the failure messages. Starting from the
        // largest float makes the first polled frame count as the lowest so far.
        var lowest = float.MaxValue;
        string probe = "";
        game.Host.Run(() => window.Claw!.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());
        // The condition also records: each time the claw's centre reaches a new low, it notes the
        // centre and the tokens within 0.6 of it sideways, all in the cabinet's local space so the
        // figures compare. The wait ends when the machine stops playing.
        Assert.True(game.Host.RunUntil(() =>
        {
            var c = window.Claw!.GetAbility<Game.Levels.ClawViewAbility>()!.View!.Center!.Position;
            if (c.Y < lowest)
            {
                lowest = c.Y;
                var local = cabinet.ResourcesRoot!.InverseTransformPoint(c);
                probe = $"centre {local.X:0.00},{local.Y:0.00}; near: " + string.Join(" ", cabinet.Resources.Select(r => cabinet.ResourcesRoot!.InverseTransformPoint(r.Transform.Position)).Where(p => MathF.Abs(p.X - local.X) < 0.6f).Select(p => $"{p.X:0.00},{p.Y:0.00}"));
            }

            return !machine.IsPlaying;
        }, maxFrames: 600), "the grab never finished");

        Assert.False(machine.HasPendingAttempt);

        // A captured token keeps its mark after the cabinet lets it go, so this holds across a refill too.
        var lifted = tokens.Where(t => t.IsCaptured).Select(t => t.Content).ToList();
        Assert.True(lifted.Count > 0, "nothing lifted: " + probe + "; captured " + lifted.Count);
        var windows = game.Container.Resolve<IGameWindowManager>();
        // The window appears some frames after the grab ends, so the wait is for a window that
        // already holds rewards.
        Assert.True(game.Host.RunUntil(() => windows.TryGetWindow<RewardsWindow>(out var shown) && shown!.Rewards.Count > 0, maxFrames: 120), "no reward window");
        Assert.True(game.Progress.TryGetValue<RewardsMachineEvent.PersistentData>(RewardsMachineEvent.SaveKey, out var saved));
        if (lifted.Any(c => c.IsAdditional))
        {
            // Pulling the additional reward refills the cabinet at once, with new contents, while the window stays open.
            Assert.NotEqual(seed, saved!.ContentSeed);
            Assert.Empty(saved.CollectedSlots);
            Assert.Equal(30, machine.GetContent().Count);
            // The contents change at once, but the tokens are built over later frames, so both the
            // end of building and the full count are awaited.
            Assert.True(game.Host.RunUntil(() => !cabinet.IsBuilding && cabinet.Resources.Count == 30, maxFrames: 600), "the refilled cabinet was never rebuilt");
        }
        else
        {
            // With two tokens lifted, for example, 28 must be left in the contents, in the cabinet
            // and in the saved positions, under an unchanged seed.
            var left = machine.GetContent().Count;
            Assert.Equal(30 - lifted.Count, left);
            Assert.Equal(left, cabinet.Resources.Count);
            Assert.Equal(left, saved!.SlotPositions.Count);
            Assert.Equal(seed, saved.ContentSeed);
        }
    }

    /// <summary>
    /// Leaving during a grab must not use up the attempt, and the tokens must return exactly where
    /// they were saved, without being simulated into new places.
    /// </summary>
    [Fact]
    public void Closing_the_window_mid_grab_keeps_the_attempt_and_reopening_restores_the_tokens_asleep_where_they_lay()
    {
        using var game = new Run(_data);
        var window = OpenMachine(game);
        game.Host.RunFrames(120);
        Play(game, window);
        game.Host.Run(() => window.Claw!.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());
        // Ten frames start the grab without finishing it, so the window closes while the attempt
        // is still being played.
        game.Host.RunFrames(10);
        game.Host.Run(window.Close);
        var windows = game.Container.Resolve<IGameWindowManager>();
        Assert.True(game.Host.RunUntil(() => !windows.IsOpen<RewardsMachineWindow>(), maxFrames: 120));

        Assert.True(game.Machine.HasPendingAttempt);
        Assert.False(game.Machine.IsPlaying);
        // Read between closing and reopening, so these are the positions the rebuilt cabinet has
        // to restore.
        var resting = game.Machine.GetSlotPositions().Values.ToDictionary(p => p.SlotIndex, p => (p.Position.x, p.Position.y));
        var again = OpenMachine(game);
        // The kept attempt is already paid for, so the window offers the launch button and hides
        // the one that buys.
        Assert.True(again.launchButton!.GameObject.ActiveSelf);
        Assert.False(again.startButton!.GameObject.ActiveSelf);
        var tokens = again.Cabinet!.Resources;
        Assert.Equal(30, tokens.Count);

        // Asleep where they lay, though the rebuilt pile's contacts are new (making a contact wakes both bodies).
        game.Host.RunFrames(30);
        foreach (var token in tokens)
        {
            // Tokens are matched to their saved positions by slot index, so the order in which the
            // cabinet rebuilt them does not matter.
            var (x, y) = resting[token.Content.SlotIndex];
            Assert.False(token.Rigidbody!.IsAwake, $"slot {token.Content.SlotIndex} woke");
            Assert.InRange(token.Transform.LocalPosition.X, x - 0.001f, x + 0.001f);
            Assert.InRange(token.Transform.LocalPosition.Y, y - 0.001f, y + 0.001f);
        }
    }

    [Fact]
    public void Closing_while_a_refill_still_drops_its_tokens_saves_no_positions_so_none_comes_back_in_mid_air()
    {
        using var game = new Run(_data);
        var window = OpenMachine(game);
        game.Host.RunFrames(300);
        // Refresh and close share one callback, so no frame is pumped between them and the new
        // tokens are still on their way down when the window goes.
        game.Host.Run(() =>
        {
            game.Machine.RefreshMachine();
            Assert.True(window.Cabinet!.IsBuilding);
            window.Close();
        });
        var windows = game.Container.Resolve<IGameWindowManager>();
        Assert.True(game.Host.RunUntil(() => !windows.IsOpen<RewardsMachineWindow>(), maxFrames: 120));

        Assert.Empty(game.Machine.GetSlotPositions());
        var again = OpenMachine(game);
        Assert.Equal(30, again.Cabinet!.Resources.Count);
    }

    private static RewardsMachineWindow OpenMachine(Run game)
    {
        var pages = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.MenuPagesController as MenuPagesController;
        var page = Assert.IsType<EventsPage>(pages!.pages[MenuPagesTemplate.EventsPageIndex]);
        Assert.True(game.Host.RunUntil(() => page.Cards.Count == 3, maxFrames: 120));
        var card = page.Cards.Single(c => c.Config is RewardsMachineEventConfig);
        var windows = game.Container.Resolve<IGameWindowManager>();
        game.Host.Run(() => card.button!.ClickAction.Invoke());
        Assert.True(game.Host.RunUntil(() => windows.IsOpen<RewardsMachineWindow>(), maxFrames: 120));
        windows.TryGetWindow<RewardsMachineWindow>(out var window);
        // The window being open does not yet mean the cabinet and the claw exist. Callers use both
        // straight away, so this second wait is needed before returning.
        Assert.True(game.Host.RunUntil(() => window!.IsSceneReady, maxFrames: 600), "the cabinet and the claw never became ready");
        return window!;
    }

    // Buys an attempt through the start button and launches it (an advertisement's attempt through the launch button).
    private static void Play(Run game, RewardsMachineWindow window)
    {
        var machine = game.Machine;
        // An attempt left over from earlier is used as it is, without a second purchase.
        if (!machine.HasPendingAttempt)
        {
            Assert.True(window.startButton!.GameObject.ActiveSelf);
            game.Host.Run(() => window.startButton!.ClickAction.Invoke());
            Assert.True(game.Host.RunUntil(() => machine.HasPendingAttempt, maxFrames: 600), "the attempt was never granted");
        }

        // Buying may already have started the grab, in which case there is nothing to launch.
        if (!machine.IsPlaying)
        {
            game.Host.RunFrames(2);
            game.Host.Run(() => window.launchButton!.ClickAction.Invoke());
        }

        Assert.True(machine.IsPlaying);
    }

    /// <summary>
    /// Names each reward by its type, not its amount, so comparing two descriptions covers slot,
    /// reward type, rarity, size and the additional flag, in order.
    /// </summary>
    private static string[] Describe(RewardsMachineEvent machine) =>
        machine.GetContent().Select(c => c.SlotIndex + ":" + c.Reward.GetType().Name + ":" + c.Rarity + ":" + c.Size + ":" + c.IsAdditional).ToArray();

    /// <summary>
    /// One game session from composition to shutdown. The event and the progress manager are
    /// resolved only after the menu is reached.
    /// </summary>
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
            // The container goes first, while the host its services were composed on still exists.
            _container.Dispose();
            Host.Dispose();
        }
    }
}
