/*
 * Checks the ammo display: the chamber image, the row of upcoming rounds and the count label. The
 * Bandolier helper creates the hero's ammo ability, fills its queue and only then activates the
 * view, so the first layout already sees the rounds. Later changes are made through the ability,
 * and the views are expected to follow. Rounds are told apart by the names of their sprites, and
 * empty places by an alpha of 0.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle;
using Game.Tests.Battle.Effects;
using Game.UI;
using NSubstitute;
using Veltaro.Conditions;

namespace Game.Tests.UI.Battle.Hud;

public sealed class BandolierTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    /// <summary>
    /// Title and sprite share a name such as "item 1", so the tests can read off which round an
    /// image shows. There are five, which also limits how many rounds the helper can queue.
    /// </summary>
    private readonly AmmoItemConfig[] _items = Enumerable.Range(1, 5).Select(i => new AmmoItemConfig { Title = "item " + i, Icon = Icon("item " + i) }).ToArray();
    private HeroContainAmmoAbility _ammo = null!;

    public BandolierTests() => _fixture.Scene.Container.BindInstance(Substitute.For<IConditionManager>());

    private BattleScene Scene => _fixture.Scene;

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0, "item 1", "item 1,item 2,item 3")]
    [InlineData(1, "item 1", "item 2,item 3,item 4")]
    public void The_chamber_holds_the_head_and_the_row_starts_with_it_or_the_one_after(int shift, string chamber, string row)
    {
        var bandolier = Bandolier(slots: 3, queued: 5);

        // Shift is how far into the queue the row starts: 0 repeats the chambered round as its
        // first entry, 1 begins with the next. Five queued rounds fill three slots either way.
        bandolier.Layout(shift);

        Assert.Equal(chamber, bandolier.FirstBullet!.Sprite!.Name);
        Assert.Equal(row, string.Join(",", bandolier.Bullets.Select(b => b.Sprite!.Name)));
        Assert.All(bandolier.Bullets, b => Assert.Equal(1f, b.Alpha));
    }

    [Fact]
    public void A_short_queue_leaves_the_rest_of_the_row_empty_and_a_shot_lets_the_chamber_fly_off()
    {
        var bandolier = Bandolier(slots: 3, queued: 2);
        Assert.Equal(new[] { 1f, 1f, 0f }, bandolier.Bullets.Select(b => b.Alpha));

        // Leaves one round, item 2, so the row's alphas go from 1, 1, 0 to 1, 0, 0 at once, while
        // the chamber still shows the round just taken until its animation ends.
        _ammo.GetAmmo();

        Assert.Equal("item 1", bandolier.FirstBullet!.Sprite!.Name); // the shot just taken
        Assert.Equal(new[] { 1f, 0f, 0f }, bandolier.Bullets.Select(b => b.Alpha));
        Scene.Host.RunFrames(12);
        Assert.Equal(0f, bandolier.FirstBullet.Alpha);
        Assert.Equal(0f, bandolier.FirstBullet.Transform.LocalScale.X);
    }

    [Fact]
    public void The_count_follows_every_change()
    {
        // Called for its side effect of creating _ammo, which the label needs; the returned view
        // is not used.
        Bandolier(slots: 3, queued: 0);
        var node = Scene.Host.Scene.CreateObject("count");
        node.SetActive(false);
        var label = node.AddComponent<AmmoLabel>();
        label.ContainAmmoAbility = _ammo;
        label.Label = node.AddComponent<Label>();
        node.SetActive(true);
        Assert.Equal("0", label.Label.Text);

        _ammo.AddAmmo(_items[0]);
        _ammo.AddAmmo(_items[1]);
        Assert.Equal("2", label.Label.Text);
        _ammo.GetAmmo();
        Assert.Equal("1", label.Label.Text);
    }

    /// <summary>
    /// Builds a view with the given number of row slots over a queue of the first items. The unit
    /// comes first because its callback sets _ammo; a queued value above 5 would run past the end
    /// of _items.
    /// </summary>
    private Bandolier Bandolier(int slots, int queued)
    {
        Scene.Unit("hero", root => _ammo = Scene.Child<HeroContainAmmoAbility>(root));
        for (var i = 0; i < queued; i++)
        {
            _ammo.AddAmmo(_items[i]);
        }

        var node = Scene.Host.Scene.CreateObject("bandolier");
        node.SetActive(false);
        var bandolier = node.AddComponent<Bandolier>();
        bandolier.ContainAmmoAbility = _ammo;
        bandolier.FirstBullet = Slot(node);
        bandolier.Bullets = Enumerable.Range(0, slots).Select(_ => Slot(node)).ToArray();
        node.SetActive(true);
        return bandolier;
    }

    private static Image Slot(GameObject parent)
    {
        var slot = new GameObject("slot");
        slot.Transform.SetParent(parent.Transform, worldPositionStays: false);
        slot.AddComponent<RectTransform>();
        return slot.AddComponent<Image>();
    }

    /// <summary>
    /// A single white pixel is enough here, as the tests look at the sprite's name and not at its
    /// picture.
    /// </summary>
    private static Sprite Icon(string name) => new(new HeadlessRenderer().CreateTexture(1, 1, new[] { Color.White }), name);
}
