using System;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Claw;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.States;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Desktop.Tests;

/// <summary>
/// The first level in a real window, composed as the program composes it, played with a scripted mouse: the frames of
/// a grab, a battle turn, the first hit, the skill choice, the revive offer, the result and the menu after it are kept in the test
/// output for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstLevelWindowTests
{
    [DisplayFact]
    public void The_mouse_plays_a_grab_a_battle_turn_a_skill_pick_and_a_lost_run_back_to_the_menu_in_the_window()
    {
        using var w = new WindowGame(seed: 3, play: true);
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);
        var turns = game.Container.Resolve<BattleStateMachine>();
        var windows = game.Container.Resolve<IGameWindowManager>();
        var mouse = backend.Script;
        void Frames(int count) => w.Frames(count);
        var watchWalk = false;
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit; i++)
            {
                if (done())
                {
                    return true;
                }

                // The walk to the next stage is kept once its dust is up.
                if (watchWalk && Lifetime.GetCached<LevelScrollAbility>()?.particles is { ParticleCount: > 4 })
                {
                    backend.Keep("window-walk.png", minColours: 50);
                    watchWalk = false;
                }

                Frames(1);
            }

            return done();
        }

        bool GrabTurn() => turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false };

        // The first grab: drag the claw left, keep the frame, let go.
        Assert.True(Until(GrabTurn, 3000), "no grab turn");
        Frames(30);
        var claw = Lifetime.GetCached<ClawGrabAbility>()!.Unit!.Transform;
        var start = claw.Position.X;
        Drag(mouse, Frames, from: new Vector2(270f, 400f), to: new Vector2(200f, 400f));
        Assert.True(claw.Position.X < start - 0.2f, $"the mouse did not move the claw ({start} → {claw.Position.X})");
        backend.Keep("window-grab.png", minColours: 50);
        mouse.ReleaseMouse();
        watchWalk = true;

        // The battle turn: the hero shoots what the claw gave it; the first shot is kept as it flashes from the bow.
        var shot = false;
        using var shotListener = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroShootAbility>()!.OnShotAction.AddListener(_ => shot = true);
        Assert.True(Until(() => turns.CurrentState is PlayerTurnState, 1200), "the grab never handed over to the battle");
        Assert.True(Until(() => shot, 300), "the hero did not shoot");
        Frames(2);
        backend.Keep("window-shot.png", minColours: 50);
        Frames(40);
        backend.Keep("window-battle.png", minColours: 50);

        // The first hit is kept a few frames on, while its number rises and the slime blinks.
        var hits = 0;
        var hitShown = false;
        var shooter = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        using var hitListener = shooter.GetAbility<HeroLaunchAmmoAbility>()!.OnEveryAmmoHitAction.AddListener(_ => hits++);

        // Grab on until the first stage is cleared and the skill choice opens; every grab is a press and release.
        SkillUpgradeWindow? choice = null;
        Assert.True(
            Until(
                () =>
                {
                    if (hits > 0 && !hitShown)
                    {
                        Frames(4);
                        backend.Keep("window-hit.png", minColours: 50);
                        hitShown = true;
                    }

                    if (windows.TryGetWindow<SkillUpgradeWindow>(out var open) && open!.ShowingCards.Count > 0 && open.ShowingCards.All(c => c.IsClickable))
                    {
                        choice = open;
                        return true;
                    }

                    if (GrabTurn())
                    {
                        mouse.QueueDrag(PointerState.MouseId, new Vector2(270f, 400f), new Vector2(270f + (((loop.Frames % 5) - 2) * 40f), 400f), moveFrames: 8);
                        Frames(30);
                    }

                    return false;
                },
                20000),
            "the skill choice never opened");
        Assert.True(hitShown, "the stage was cleared without a hit");
        backend.Keep("window-skill-choice.png", minColours: 50);

        // A click on the first card takes it and the window closes.
        var card = choice!.ShowingCards[0];
        var taken = card.SkillConfig;
        var centre = ScreenPoints.Centre(host, card.GetComponent<RectTransform>()!);
        mouse.MoveMouse(centre);
        Frames(1);
        mouse.PressMouse();
        Frames(2);
        mouse.ReleaseMouse();
        Assert.True(Until(() => !windows.TryGetWindow<SkillUpgradeWindow>(out _), 600), "a click on a card did not close the choice at " + centre);
        Assert.Contains(taken!, game.Container.Resolve<Game.Skills.ISkillManager>().CurrentSkills.Keys);

        // A hero struck down is offered a revive, if any can be paid for, then loses: the result shows, and its button
        // leads back to the menu.
        Assert.True(Until(GrabTurn, 3000), "no grab turn after the choice");
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HealthAbility>()!;
        host.Run(() => hero.TakeDamage(null, hero.CurrentValue * 10f));
        var revived = false;
        BattleResultWindow? result = null;
        Assert.True(
            Until(
                () =>
                {
                    if (!revived && windows.TryGetWindow<Game.UI.Windows.ReviveWindow>(out _))
                    {
                        revived = true;
                        Frames(60);
                        backend.Keep("window-revive.png", minColours: 50);
                    }

                    return windows.TryGetWindow(out result) && result!.IsRevealed;
                },
                6000),
            "no result after the hero's death");
        Frames(30);
        Assert.True(windows.TryGetWindow<BattleResultWindow>(out _), "the result closed before its button was pressed");
        backend.Keep("window-result.png", minColours: 50);
        mouse.MoveMouse(ScreenPoints.Centre(host, result!.getButton!.GetComponent<RectTransform>()!));
        Frames(1);
        mouse.PressMouse();
        Frames(2);
        mouse.ReleaseMouse();
        Assert.True(Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 3000), "the result's button did not lead back to the menu");
        Frames(30);
        backend.Keep("window-menu-after-run.png", minColours: 50);
    }

    // Down, eight even steps, and held at the end so the frame can be kept; the caller lets go.
    private static void Drag(ScriptedInputSource mouse, Action<int> frames, Vector2 from, Vector2 to)
    {
        mouse.MoveMouse(from);
        frames(1);
        mouse.PressMouse();
        frames(1);
        for (var i = 1; i <= 8; i++)
        {
            mouse.MoveMouse(Vector2.Lerp(from, to, i / 8f));
            frames(1);
        }
    }
}
