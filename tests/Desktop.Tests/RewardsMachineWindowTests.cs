using System;
using System.Linq;
using System.Numerics;
using Game.Claw;
using Game.Flow;
using Game.Levels;
using Game.Meta.Events;
using Game.States;
using Game.UI.Events;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;

namespace Desktop.Tests;

/// <summary>
/// The prize cabinet in a real window, composed as the program composes it: opened from its card on the events page,
/// the claw dragged over the pile with the scripted mouse and let go, and the lifted tokens listed in the reward window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardsMachineWindowTests
{
    [DisplayFact]
    public void The_mouse_drags_the_claw_over_the_pile_drops_it_and_the_reward_window_lists_the_lifted_tokens()
    {
        using var w = new WindowGame(seed: 3);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var windows = game.Container.Resolve<IGameWindowManager>();
        var mouse = backend.Script;
        var drive = w.Drive;

        Assert.True(drive.Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 1200), "the menu was not reached");
        drive.Frames(30);
        host.Run(() => _ = windows.CloseAll());
        Assert.True(drive.Until(() => !windows.IsOpenAny(), 600), "the menu's first windows stayed");

        // The events page's card of the machine.
        var pages = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!;
        var page = Assert.IsType<EventsPage>(pages.pages[MenuPagesTemplate.EventsPageIndex]);
        drive.Click(page.PageButton!, "the footer's events button");
        Assert.True(drive.Until(() => !pages.IsSliding && pages.CurrentPage == page && page.Cards.Count > 0, 600), "the events page has no cards");
        drive.Frames(30);
        var card = page.Cards.Single(c => c.Config is RewardsMachineEventConfig);
        drive.Click(card.button!, "the rewards machine's card");
        RewardsMachineWindow? window = null;
        Assert.True(drive.Until(() => windows.TryGetWindow(out window) && window!.IsSceneReady, 900), "the cabinet and the claw never became ready");
        var cabinet = window!.Cabinet!;
        Assert.NotNull(cabinet.Texture);
        Assert.Equal(30, cabinet.Resources.Count);

        // The pile settles, then an attempt is bought and launched with the window's buttons.
        drive.Frames(240);
        backend.Keep("window-rewards-machine.png");
        var machine = game.Container.Resolve<IEventsManager>().GetEvent<RewardsMachineEvent>()!;
        if (!machine.HasPendingAttempt)
        {
            drive.Click(window.startButton!, "the start button");
            Assert.True(drive.Until(() => machine.HasPendingAttempt, 600), "the start button bought no attempt");
        }

        if (!machine.IsPlaying)
        {
            Assert.True(drive.Until(() => window.launchButton!.GameObject.ActiveInHierarchy, 120), "no launch button for the pending attempt");
            drive.Click(window.launchButton!, "the launch button");
        }

        Assert.True(machine.IsPlaying, "the attempt was not launched");

        // Pressed on the picture's middle and dragged, watching the claw, until it is over the pile's highest token; the
        // release drops it there (the claw follows the drag scaled by the player's sensitivity, so the drag is steered).
        var claw = window.Claw!;
        var area = claw.GetAbility<ClawControlAbility>()!.InputArea!;
        var centre = claw.GetAbility<ClawViewAbility>()!.View!.Center!;
        var top = cabinet.Resources.OrderByDescending(t => t.Transform.Position.Y).First(t => MathF.Abs(t.Transform.Position.X - cabinet.ResourcesRoot!.Position.X) < cabinet.cupWidth / 3f);
        var pointer = ScreenPoints.Centre(host, window.gameAreaView!.RectTransform);
        var perPixel = area.ScreenToWorld(pointer + new Vector2(100f, 0f)).X - area.ScreenToWorld(pointer).X;
        Assert.True(MathF.Abs(perPixel) > 0f, "the input area maps no pointer movement onto the cabinet");
        perPixel /= 100f;
        mouse.MoveMouse(pointer);
        drive.Frames(1);
        mouse.PressMouse();
        drive.Frames(2);
        float Gap() => top.Transform.Position.X - centre.Position.X;
        for (var step = 0; step < 240 && MathF.Abs(Gap()) > 0.05f; step++)
        {
            pointer.X += Math.Clamp(Gap() / perPixel, -8f, 8f);
            mouse.MoveMouse(pointer);
            drive.Frames(1);
        }

        Assert.True(MathF.Abs(Gap()) <= 0.2f, $"the claw stopped at {centre.Position.X} short of the token at {top.Transform.Position.X}");
        mouse.ReleaseMouse();
        drive.Frames(20);
        backend.Keep("window-rewards-machine-grab.png");

        Assert.True(drive.Until(() => !machine.IsPlaying, 900), "the grab never finished");
        RewardsWindow? rewards = null;
        Assert.True(drive.Until(() => windows.TryGetWindow(out rewards) && rewards!.Rewards.Count > 0, 600), "no reward window listed the lifted tokens");
        drive.Frames(60);
        backend.Keep("window-rewards-machine-rewards.png");
        var faults = ScreenChecklist.Faults(rewards!).ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
