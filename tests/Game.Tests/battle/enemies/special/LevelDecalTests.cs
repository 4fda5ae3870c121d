/*
 * Checks that the level's decal shows an enemy's sprite while that enemy is active. The level unit
 * owns the renderer, the boar carries the sprite, and a deactivator put on the boar or taken off
 * it plays its going and coming back.
 */
using System;
using Engine.Rendering;
using Game.Enemies;
using Game.Levels;
using Game.Tests.Battle.Level;

namespace Game.Tests.Battle.Enemies.Special;

public sealed class LevelDecalTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly HeadlessRenderer _renderer = new();

    public void Dispose()
    {
        _renderer.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void An_enemy_shows_its_picture_as_the_level_decal_while_it_is_present_and_clears_it_when_it_goes()
    {
        _scene.Container.BindInstance<ILevelStagesManager>(new StubLevels());
        SpriteRenderer decal = null!;
        _scene.Unit("level", root => _scene.Child<LevelSetupVisualAbility>(root).decal = decal = _scene.Child<SpriteRenderer>(root));
        var picture = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]));

        // The sprite is assigned in the build callback, so it is in place when the unit starts,
        // and the decal is expected without running a frame.
        var boar = _scene.Unit("boar", root => _scene.Child<SetLevelDecalAbility>(root).Sprite = picture);
        Assert.Same(picture, decal.Sprite);

        boar.AddDeactivator(this);
        Assert.Null(decal.Sprite);
        boar.RemoveDeactivator(this);
        Assert.Same(picture, decal.Sprite);
    }
}
