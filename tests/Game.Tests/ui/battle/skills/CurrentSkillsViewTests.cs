/*
 * Checks the list of held skills in the inventory, and the badge that opens a description when
 * tapped. A real skill manager is bound in the scene's container, and Build wires a list with a
 * hand-made badge template and injects it from there. The tests then upgrade or reset skills
 * through the manager and read the resulting badges, level marks and change events. The manager
 * must be bound before Build runs, which the constructor ensures.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.UI;
using Game.Effects;
using Game.Skills;
using Game.Testing;
using Game.Tests.Battle;
using Game.UI.Skills;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.UI.Battle.Skills;

public sealed class CurrentSkillsViewTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly SkillManager _skills;

    public CurrentSkillsViewTests()
    {
        _skills = new SkillManager(new TestConfigs(), new EffectManager(_scene.Container));
        _scene.Container.BindInstance<ISkillManager>(_skills);
        _scene.Container.BindInstance<IObjectCreator>(new ObjectCreator(_scene.Container));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Held_skills_get_badges_with_their_level_marks_and_a_reset_hides_them_for_reuse()
    {
        var held = Skill("held", levels: 3);
        var perk = Skill("perk", levels: 1, hasProgress: false);
        // Upgraded before the list exists, so its first badge must come from skills already held
        // and not from an upgrade event.
        _skills.UpgradeSkill(held);
        var (list, host) = Build();
        var changes = 0;
        list.OnChanged.AddListener(() => changes++);
        Assert.Equal("1 0 0", Marks(list.ItemViews[held]));
        Assert.Equal(0, changes);

        // A skill without progress gets no badge and raises no change: the count of 2 below comes
        // from the two later upgrades of the held skill.
        _skills.UpgradeSkill(perk);
        Assert.False(list.ItemViews.ContainsKey(perk));

        _skills.UpgradeSkill(held);
        var badge = list.ItemViews[held];
        Assert.Equal("1 1 0", Marks(badge));
        Assert.Null(badge.bgImage!.Sprite);
        // This is the third of three levels. The marks drop from two to one and the background
        // changes from none to the super sprite, on the same badge object.
        _skills.UpgradeSkill(held);
        Assert.Equal("1 0 0", Marks(badge)); // the last level: the super look with one mark
        Assert.Same(badge.superData.Background, badge.bgImage.Sprite);
        Assert.Equal(2, changes);

        // The reset hides the badge without discarding it, and the upgrade after it brings back
        // the same object at level one. Each of the two raises one change, which takes the count
        // from 2 to 4.
        _skills.Reset();
        Assert.False(badge.GameObject.ActiveSelf);
        _skills.UpgradeSkill(held);
        Assert.Same(badge, Assert.Single(list.ItemViews.Values));
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal(4, changes);
        // Build adds a sibling named Other under the same parent, so index 0 shows that the reused
        // badge is placed ahead of it.
        Assert.Equal(0, badge.Transform.GetSiblingIndex());
        Assert.NotNull(host);
    }

    [Fact]
    public void A_badge_without_a_button_ignores_taps_and_one_with_a_button_shows_its_description()
    {
        var descriptions = NSubstitute.Substitute.For<Game.UI.Descriptions.IDescriptionManager>();
        _scene.Container.BindInstance(descriptions);
        // The object stays inactive until the button is assigned and the services are injected, so
        // the badge wakes with both in place.
        var root = new GameObject("Badge");
        root.SetActive(false);
        var badge = root.AddComponent<SmallSkillAndDescriptionView>();
        badge.button = root.AddComponent<Game.UI.Buttons.CustomButton>();
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        badge.Setup(null, 0, false, "Name", "Text");
        badge.button.ClickAction.Invoke();
        // The position is left open, but the badge's own instance id must be passed along with its
        // name and text.
        descriptions.Received(1).Show("Name", "Text", NSubstitute.Arg.Any<System.Numerics.Vector3>(), badge.GetInstanceID());

        // This badge has neither a button nor injected services, so Setup has to work without
        // them.
        var bare = new GameObject("Bare").AddComponent<SmallSkillAndDescriptionView>();
        bare.Setup(null, 0, false, "Name", "Text");
        Assert.Equal("Text", bare.SkillDescription);
    }

    /// <summary>
    /// Writes the marks as ones and zeros in order, so "1 1 0" means the first two of three are
    /// active.
    /// </summary>
    private static string Marks(SmallSkillView view) => string.Join(" ", view.levelMarkImages.Select(m => m.GameObject.ActiveSelf ? 1 : 0));

    /// <summary>
    /// Builds everything under an inactive root and activates it last, so the components wake with
    /// their fields set and services injected. One frame then runs, letting the list fill before it
    /// is returned.
    /// </summary>
    private (CurrentSkillsView List, CoreInventoryView Host) Build()
    {
        var root = new GameObject("Inventory");
        root.SetActive(false);
        var template = new GameObject("Badge");
        template.SetActive(false);
        template.AddComponent<RectTransform>();
        var badge = template.AddComponent<SmallSkillView>();
        badge.bgImage = template.AddComponent<Image>();
        badge.levelMarkImages = Enumerable.Range(0, 3).Select(i =>
        {
            var mark = new GameObject("Mark" + i);
            mark.Transform.SetParent(template.Transform, worldPositionStays: false);
            return mark.AddComponent<Image>();
        }).ToArray();
        var list = root.AddComponent<CurrentSkillsView>();
        list.isAutoInitialize = false;
        list.itemViewTemplate = badge;
        list.itemViewParent = root.Transform;
        // The super background is the one sprite given to the template. The normal background
        // stays null, which lets a test tell the two looks apart.
        badge.superData.Background = new Engine.Rendering.Sprite(new Engine.Rendering.HeadlessRenderer().CreateTexture(1, 1, [Engine.Rendering.Color.White]));
        var host = root.AddComponent<CoreInventoryView>();
        host.currentSkillsView = list;
        new GameObject("Other").Transform.SetParent(root.Transform, worldPositionStays: false);
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        return (list, host);
    }

    private static SkillConfig Skill(string id, int levels, bool hasProgress = true) => new()
    {
        Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id),
        HasProgress = hasProgress,
        Levels = Enumerable.Range(0, levels).Select(_ => new SkillLevelData()).ToArray(),
    };
}
