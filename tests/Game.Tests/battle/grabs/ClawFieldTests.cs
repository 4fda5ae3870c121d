/*
 * Builds the complete claw field with a headless renderer and plays it for two turns. It first
 * lets the machine fill, checks the number and the pictures of the grabs, and then starts each
 * turn and triggers the grab through the claw's control ability.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Game.Claw;
using Game.Grabs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Grabs;

public sealed class ClawFieldTests : IDisposable
{
    private readonly GrabWorld _world = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(540, 960));

    public void Dispose()
    {
        _renderer.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_built_field_fills_the_machine_with_pictured_grabs_and_serves_one_grab_per_turn()
    {
        var art = GrabArt.Create(_renderer);
        var field = ClawField.Build(_world.Host.Scene, _world.Scene.Container, _world.Host.Resources.Templates, art, new CurrencyConfig { Id = new UniqueIdentifier("coins") }, 40);
        var finishes = 0;
        field.Grab.OnGrabFinish.AddListener(() => finishes++);
        // Gives the 40 grabs time to drop; the checks below need all of them spawned and at rest.
        _world.Host.RunFrames(300);

        Assert.Equal(40, field.Machine.Spawner.Grabs.Count);
        Assert.True(field.Machine.Spawner.AllGrabsFallen);
        foreach (var grab in field.Machine.Spawner.Grabs)
        {
            // Compares by reference, so the view must show the very sprite of its item's config
            // and not a similar one.
            var view = grab.GetAbility<GrabViewAbility>()!.View!;
            Assert.Same(grab.GetAbility<ContainItemAbility>()!.ItemConfig!.Icon, view.MainSprite!.Sprite);
        }

        for (var turn = 1; turn <= 2; turn++)
        {
            field.StartTurn(this);
            _world.Host.RunFrame();
            field.Claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
            _world.Host.RunFrames(400);
            // The counter is never reset, so 1 after the first turn and 2 after the second mean
            // exactly one finish per turn.
            Assert.Equal(turn, finishes);
        }
    }
}
