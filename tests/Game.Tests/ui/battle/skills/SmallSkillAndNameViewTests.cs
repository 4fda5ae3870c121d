/*
 * Covers the skill announcement that floats over the hero, and the level marks it shares with
 * other skill views. The first test sends a notification through the hero's ability and follows
 * the view as it rises, fades and returns to its pool. The second sets up a view directly, with no
 * hero involved, and checks how many marks each level lights.
 */
using System;
using System.Linq;
using Engine.Rendering;
using Game.Heroes;
using Game.Tests.Battle.Hero.Attack;
using Game.UI;
using Game.UI.Skills;

namespace Game.Tests.UI.Battle.Skills;

public sealed class SmallSkillAndNameViewTests : IDisposable
{
    /// <summary>
    /// The template is attached while the hero is being built, so the notification ability the
    /// constructor fetches is already equipped with it.
    /// </summary>
    private readonly AttackRig _rig = new(buildHero: root => BattleFloatingTemplates.AddToHero(root, BattleFloatingTemplates.CreateNotification(null, null)));
    private readonly HeroNotificationAbility _notifications;
    private readonly HeadlessRenderer _renderer = new();

    public SmallSkillAndNameViewTests() => _notifications = _rig.Hero.GetAbility<HeroNotificationAbility>()!;

    public void Dispose()
    {
        _rig.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void An_announcement_shows_the_perk_over_the_hero_then_fades_back_into_the_pool()
    {
        var icon = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]));
        _notifications.Notify(icon, "Spiked armour", "Hits back");
        // Inactive children are included, so a single match means that no spare view was created
        // either. The lookup needs no frame, since Notify shows the view at once.
        var view = Assert.Single(_notifications.targetTransform!.GetComponentsInChildren<SmallSkillAndNameView>(includeInactive: true));

        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal("Spiked armour", view.skillNameText!.Text);
        Assert.Same(icon, view.iconImage!.Sprite);
        Assert.Equal(1f, view.Alpha);
        Assert.True(view.Width > 1f);

        // 60 frames reach the middle of the fade and 40 more complete it, so the first check wants
        // a partial alpha and the second an inactive view.
        _rig.Host.RunFrames(60);
        Assert.InRange(view.skillNameText.Alpha, 0.05f, 0.95f);
        Assert.True(view.Transform.Position.Y > _notifications.targetTransform.Position.Y);

        _rig.Host.RunFrames(40);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(0f, view.Alpha);
    }

    /// <summary>
    /// A normal skill lights one mark more than its zero-based level: level 2 lights three of the
    /// four. A super skill lights one mark whatever that sum gives, which is why its row uses level
    /// 1, where a normal skill would light two.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { true, false, false, false })] // a perk: one mark
    [InlineData(2, false, new[] { true, true, true, false })]
    [InlineData(1, true, new[] { true, false, false, false })] // a super skill: one mark in the super look
    public void The_level_marks_follow_the_level(int level, bool isSuper, bool[] shown)
    {
        var view = BattleFloatingTemplates.CreateNotification(null, null);
        var super = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]));
        view.superData.LevelMarkSprite = super;

        view.Setup(null, level, isSuper, "Skill", string.Empty);

        Assert.Equal(shown, view.levelMarkImages.Select(m => m.GameObject.ActiveSelf).ToArray());
        // Compares by reference, so it also fails when a normal skill is given the super mark.
        Assert.Equal(isSuper, ReferenceEquals(super, view.levelMarkImages[0].Sprite));
    }
}
