/*
 * Steers the claw with a scripted mouse in a headless game and checks that a drag moves it and
 * that letting go drops it. The test runs frames until the claw accepts a grab, then presses,
 * drags and releases with frames run in between, so that each input is seen before the next.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;
using Game.Claw;
using Game.Flow;
using Mireluck.LifetimeManagement;

namespace Desktop.Tests;

/// <summary>The first level composed as the program composes it, the claw steered by the mouse.</summary>
public sealed class ClawMouseTests : IDisposable
{
    private readonly HeadlessDesktop _desktop = new(seed: 3);

    public void Dispose() => _desktop.Dispose();

    [Fact]
    public void A_mouse_drag_over_the_machine_moves_the_claw()
    {
        using var game = _desktop.Compose();
        var turns = game.Container.Resolve<BattleStateMachine>();
        ClawGrabAbility? grab = null;
        for (var i = 0; i < 3000 && grab is null; i++)
        {
            Run(1);
            if (turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false } active)
            {
                grab = active;
            }
        }

        Assert.NotNull(grab);
        Run(30);
        var claw = grab!.Unit!.Transform;
        var before = claw.Position.X;
        var mouse = _desktop.Backend.Script;
        mouse.MoveMouse(new Vector2(270f, 300f));
        Run(1);
        mouse.PressMouse();
        Run(1);
        // Thirteen steps of 10 from 270 down to 150, one frame each, so the game sees a drag and
        // not a single jump.
        for (var x = 270f; x >= 150f; x -= 10f)
        {
            mouse.MoveMouse(new Vector2(x, 300f));
            Run(1);
        }

        // The message is built even when the check passes, so UnderPointer runs every time and
        // needs a current event system.
        Assert.True(claw.Position.X < before - 0.2f, $"the claw stayed at {claw.Position.X}; under the pointer: {UnderPointer(new Vector2(150f, 300f))}");
        mouse.ReleaseMouse();
        Run(5);
        // Either sign will do, since the grab may already have ended the turn within these five
        // frames.
        Assert.True(grab.IsGrabbing || turns.CurrentState is not PlayerGrabState, "letting go did not drop the claw");
    }

    /// <summary>
    /// Climbs to the root first, so names read from the root down, as in "root/child/leaf".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private string UnderPointer(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        _desktop.Host.Run(() => EventSystem.Current!.RaycastAll(screen, hits));
        return string.Join(", ", hits.ConvertAll(h => PathOf(h.Graphic.GameObject.Transform)));
    }

    private void Run(int frames) => _desktop.Run(frames);
}
