/*
 * Checks the announcements shown over the hero: their spacing in time, their place inside the
 * camera view, and the text taken from a skill. The constructor binds a substitute skill manager
 * and gives the ability a StandInView as its prefab and an anchor to follow. Each view that is set
 * up adds itself to the static Shown list, which the tests read instead of looking at anything
 * drawn. That list outlives a test instance, so it is emptied both before and after each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Effects;
using Game.Heroes;
using Game.Skills;
using Game.Tests.Battle.Hero.Attack;
using NSubstitute;

namespace Game.Tests.Battle.Perks;

public sealed class HeroNotificationTests : IDisposable
{
    private readonly ISkillManager _skills = Substitute.For<ISkillManager>();
    private readonly AttackRig _rig;
    private readonly HeroNotificationAbility _notifications;
    private readonly Transform _anchor;
    private readonly Camera _camera;

    public HeroNotificationTests()
    {
        _rig = new AttackRig(bind: rig => rig.Scene.Container.BindInstance(_skills), buildHero: root =>
        {
            var notifications = ShotRig.Child<HeroNotificationAbility>(root);
            var template = root.Host.Scene.CreateObject("notification");
            // The template stays inactive because it only serves as the prefab for the views that
            // are shown.
            template.SetActive(false);
            notifications.smallSkillAndNameViewPrefab = template.AddComponent<StandInView>();
            notifications.targetTransform = root.Host.Scene.CreateObject("anchor").Transform;
        });
        _notifications = _rig.Hero.GetAbility<HeroNotificationAbility>()!;
        _anchor = _notifications.targetTransform!;
        _camera = _rig.Host.Scene.CreateObject("camera").AddComponent<Camera>();
        StandInView.Shown.Clear();
    }

    public void Dispose()
    {
        StandInView.Shown.Clear();
        _rig.Dispose();
    }

    /// <summary>
    /// With a time scale of 0 scaled time stands still, so a queue that waited on it would never
    /// get past the first announcement.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the spacing runs in real time
    public void Announcements_made_together_start_a_fixed_real_time_apart(float timeScale)
    {
        _rig.Host.Time.TimeScale = timeScale;
        for (var i = 0; i < 5; i++)
        {
            _notifications.Notify(null, "perk " + i, "text");
        }

        // Five announcements have four gaps of about 0.3 s, 1.2 s in all, which fits well within
        // these 120 frames.
        _rig.Host.RunFrames(120);

        Assert.Equal(new[] { "perk 0", "perk 1", "perk 2", "perk 3", "perk 4" }, StandInView.Shown.ConvertAll(s => s.Title));
        for (var i = 1; i < 5; i++)
        {
            Assert.InRange(StandInView.Shown[i].Time - StandInView.Shown[i - 1].Time, 0.29f, 0.32f);
        }

        Assert.False(_notifications.IsProcessingQueue);
    }

    [Theory]
    [InlineData(2f, false)] // near the left edge: pushed right to stay 0.5 inside
    [InlineData(40f, false)] // wider than the view: aligned by its left side
    [InlineData(2f, true)] // near the right edge: pushed left
    public void An_announcement_stays_inside_the_camera(float width, bool rightEdge)
    {
        // The width has to be set before Notify, which creates the view and places it by that
        // width.
        StandInView.NextWidth = width;
        var half = _camera.Sync().HalfWidth;
        _anchor.Position = new Vector3(rightEdge ? half : -half, 1f, 0f);

        _notifications.Notify(null, "perk", "text");
        // No frame has run yet, so the first announcement must be set up within the Notify call
        // itself.
        var view = StandInView.Shown[0].View;
        // The expected size is 0.6 of the reported width, centred on the view's position. A width
        // of 2 covers 1.2, so at the left edge the centre belongs at -half + 1.1.
        var scaled = width * 0.6f;
        var left = view.Transform.Position.X - (scaled / 2f);
        var right = view.Transform.Position.X + (scaled / 2f);

        if (rightEdge)
        {
            Assert.Equal(half - 0.5f, right, 3);
        }
        else
        {
            Assert.Equal(-half + 0.5f, left, 3);
        }
    }

    [Fact]
    public void A_held_skill_is_announced_with_its_last_current_effect_and_an_unheld_one_is_not()
    {
        var held = new SkillConfig
        {
            Title = "Sharpshooter",
            Levels = [new SkillLevelData { Effects = [new MultishotEffect { Description = "first" }, new MultishotEffect { Description = "last" }] }],
        };
        _skills.CurrentSkills.Returns(new Dictionary<SkillConfig, Skill> { [held] = new Skill(held, null) });
        _skills.IsSuper(held).Returns(true);

        // The skill not held is announced first; were it let through, Assert.Single below would
        // find two entries.
        _notifications.Notify(new SkillConfig { Title = "Other" });
        _notifications.Notify(held);

        var shown = Assert.Single(StandInView.Shown);
        // The description comes from the last of the level's two effects, and IsSuper from the
        // skill manager's answer.
        Assert.Equal(("Sharpshooter", "last", 0, true), (shown.Title, shown.Description, shown.Level, shown.IsSuper));
    }

    /// <summary>
    /// Replaces the real view with one that has no layout: its width is whatever the test chose,
    /// and Setup only records its arguments.
    /// </summary>
    private sealed class StandInView : HeroNotificationView
    {
        public static readonly List<(string Title, float Time, StandInView View, string Description, int Level, bool IsSuper)> Shown = new();

        /// <summary>
        /// Static, because the test must choose the width before the view instance exists.
        /// </summary>
        public static float NextWidth { get; set; } = 1f;

        public override float Width => NextWidth;

        public override float Alpha { get; set; }

        /// <summary>
        /// Time is taken unscaled so that gaps can be measured while the game is paused.
        /// </summary>
        public override void Setup(Sprite? icon, int level, bool isSuper, string title, string description) =>
            Shown.Add((title, GameObject.Host.Time.UnscaledTime, this, description, level, isSuper));

        public override void RebuildLayout()
        {
        }
    }
}
