/*
 * Checks how units react to outside events: a skill upgrade, a death, and a view that offers a
 * health anchor. Recording fakes for upgrade events and battle audio are bound in the constructor,
 * so they are in the container before a test builds its unit. Tests then raise an event or deal
 * damage and look at particle emitters, recorded sounds or canvas positions. The scene and both
 * fakes are shared by the helpers but are new for each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Game.Audio;
using Game.Enemies;
using Game.Heroes;
using Game.Modifiers;
using Game.Tagging;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class HeroReactionsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly Skills _skills = new();
    private readonly Sounds _sounds = new();

    public HeroReactionsTests()
    {
        _scene.Container.BindInstance<ISkillUpgradeEvents>(_skills);
        _scene.Container.BindInstance<IBattleAudio>(_sounds);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Only_upgrades_of_skills_with_the_heros_tag_show_particles_and_ring()
    {
        // Tags are matched by instance here: another new TagConfig counts as a foreign tag
        // although it is built the same way.
        var mine = new TagConfig();
        var sound = new DefaultAudioTrack { Clip = "upgrade.wav" };
        ParticleEmitter? particles = null;
        var hero = _scene.Unit("hero", root =>
        {
            var ability = _scene.Child<HeroVisualizeUpgradeAbility>(root);
            ability.UpgradeTag = mine;
            ability.Sound = sound;
            particles = ability.GameObject.AddComponent<ParticleEmitter>();
            // Without this the emitter could already be running at start, and IsEmitting would no
            // longer prove that the upgrade caused it.
            particles.PlayOnAwake = false;
            ability.Particles = particles;
        });

        _skills.SkillTagUpgradedAction.Invoke(new TagConfig());
        // An upgrade may carry no tag at all; null must be ignored just like a foreign tag.
        _skills.SkillTagUpgradedAction.Invoke(null);
        Assert.False(particles!.IsEmitting);
        Assert.Empty(_sounds.Played);

        _skills.SkillTagUpgradedAction.Invoke(mine);
        Assert.True(particles.IsEmitting);
        Assert.Equal(new[] { sound }, _sounds.Played);

        // Disposed with the unit: later upgrades reach nothing.
        Engine.Core.EngineObject.Destroy(hero.GameObject);
        // Lets a frame pass so the destruction is carried out before the next upgrade is raised.
        _scene.Host.RunFrame();
        _skills.SkillTagUpgradedAction.Invoke(mine);
        // Still one sound, the one from before the destruction, so the listener is gone.
        Assert.Single(_sounds.Played);
    }

    [Fact]
    public void The_death_topple_plays_its_particles()
    {
        var record = new HealthParameterConfig();
        ParticleEmitter? particles = null;
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(10f));
            _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
            // The view sits under the hero's own root here, since this test looks only at the
            // particles and not at the pose.
            _scene.Child<HeroViewAbility>(root).HeroView = _scene.Child<HeroView>(root);
            var death = _scene.Child<HeroDeathAnimationAbility>(root);
            particles = death.GameObject.AddComponent<ParticleEmitter>();
            particles.PlayOnAwake = false;
            death.Particles = particles;
        });
        Assert.False(particles!.IsEmitting);

        hero.GetAbility<HealthAbility>()!.TakeDamage(null, 10f);

        Assert.True(particles.IsEmitting);
    }

    [Fact]
    public void The_world_canvas_moves_to_the_views_health_anchor_when_it_has_one()
    {
        var anchorAt = new Vector3(0.5f, 1.75f, 0f);
        var view = _scene.Unit("view", root =>
        {
            var anchor = _scene.Host.Scene.CreateObject("anchor").Transform;
            anchor.Position = anchorAt;
            _scene.Child<HealthAnchorAbility>(root).Anchor = anchor;
        });
        var withAnchor = Enemy(view);
        // A missing view is a valid setup: the canvas then stays where the enemy stands, at (3, 0,
        // 0).
        var without = Enemy(null);

        Assert.Equal(anchorAt, withAnchor.Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), without.Transform.Position);
    }

    /// <summary>
    /// Spawns an enemy at (3, 0, 0) with the given view and returns its canvas. The position
    /// differs from the anchor's, so a canvas that moved can be told from one that did not.
    /// </summary>
    private WorldCanvas Enemy(Game.Units.GameUnit? view)
    {
        WorldCanvas? canvas = null;
        _scene.Unit("enemy", root =>
        {
            _scene.Child<EnemyViewAbility>(root).View = view;
            var ability = _scene.Child<WorldCanvasAbility>(root);
            canvas = _scene.Child<WorldCanvas>(ability.GameObject);
            ability.CanvasComponent = canvas;
        }, position: new Vector3(3f, 0f, 0f));
        return canvas!;
    }

    private sealed class Skills : ISkillUpgradeEvents
    {
        public DisposableAction<TagConfig?> SkillTagUpgradedAction { get; } = new();
    }

    private sealed class Sounds : IBattleAudio
    {
        public List<AudioTrack> Played { get; } = new();

        public void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch)
        {
            // Checked inside the fake, so a sound requested at another pitch fails the test at the
            // moment of the call.
            Assert.Equal(1f, pitch);
            Played.Add(track);
        }
    }
}
