/*
 * Spawns the complete hero from its template, with art made by a headless renderer, and checks the
 * parts working together. One test feeds the ammunition queue and watches the row of icons follow
 * it; the other checks the wiring of bow, muzzle, renderers and body anchor. Unit services must be
 * bound before spawning, and a frame is run after it before abilities are read.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Hero;

public sealed class HeroTemplateTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(540, 960));

    public HeroTemplateTests()
    {
        _scene.Container.BindUnitServices(new TestAssets());
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void Released_ammunition_shows_in_the_row_front_first_and_leaves_it_when_shot()
    {
        var art = HeroArt.Create(_renderer);
        var hero = HeroTemplate.Spawn(_scene.Host.Scene, _scene.Container, art, new Vector3(0f, -2f, 0f));
        _scene.Host.RunFrame();
        var queue = hero.GetAbility<HeroContainAmmoAbility>()!;
        var row = hero.GetComponentInChildren<HeroAmmoQueueView>()!;
        // The two kinds use different sprites, so the icon in a slot tells which ammunition it
        // shows.
        var stone = new AmmoItemConfig { Icon = art.Ammo };
        var arrow = new AmmoItemConfig { Icon = art.Bow };
        Assert.Equal(0, row.ShownCount);

        queue.AddAmmo(stone);
        queue.AddAmmo(arrow);
        Assert.Equal(2, row.ShownCount);
        Assert.Same(art.Ammo, row.Slots[0].Sprite);
        Assert.Same(art.Bow, row.Slots[1].Sprite);

        // With the two already queued this makes SlotCount + 5 entries, more than the row can
        // hold.
        for (var i = 0; i < row.SlotCount + 3; i++)
        {
            queue.AddAmmo(stone);
        }

        Assert.Equal(row.SlotCount, row.ShownCount); // the row shows the front only

        // Takes the stone at the front, so the arrow behind it must move up into slot 0.
        queue.GetAmmo();
        Assert.Same(art.Bow, row.Slots[0].Sprite);
        queue.Clear();
        Assert.Equal(0, row.ShownCount);
        Assert.All(row.Slots, slot => Assert.False(slot.Enabled));
    }

    [Fact]
    public void The_built_hero_fires_from_its_bow()
    {
        var hero = HeroTemplate.Spawn(_scene.Host.Scene, _scene.Container, HeroArt.Create(_renderer), new Vector3(1f, -2f, 0f));
        _scene.Host.RunFrame();

        var view = hero.GetAbility<HeroViewAbility>()!.HeroView!;
        var bow = view.GetComponent<HeroWeaponView>()!.DefaultWeapon!;
        Assert.True(bow.GameObject.ActiveInHierarchy);
        // The hero view must shoot from the bow's own muzzle, so the same transform is expected,
        // not just an equal position.
        Assert.Same(bow.MuzzleAnchor, view.MuzzleAnchor);
        Assert.Equal(3, view.Renderers.Count);
        Assert.NotNull(hero.GetAbility<HeroMarkerAbility>());
        Assert.NotNull(hero.GetAbility<HeroSpawnAmmoAbility>());
        Assert.NotNull(hero.GetAbility<HeroWalletAbility>());
        // The body anchor lies 0.25 above the spawn point: -2 + 0.25 = -1.75.
        Assert.Equal(new Vector3(1f, -1.75f, 0f), hero.GetBodyAnchor().Position); // numbers and shots meet the chest
    }
}
