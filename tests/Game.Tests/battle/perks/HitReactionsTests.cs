/*
 * Checks what an enemy shows and plays when it is hit: a scale punch, a white blink and a sound.
 * Each test builds one enemy with the ability it needs, calls TakeDamage directly instead of
 * shooting, and steps frames to sample the effect midway and after its end. Sounds go to a
 * recording audio service bound in the constructor, so they can be checked as plain numbers.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Audio;
using Game.Enemies;
using Game.Heroes;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using static Game.Tests.Battle.Perks.ShotRig;

namespace Game.Tests.Battle.Perks;

public sealed class HitReactionsTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly AttackRig _rig;

    public HitReactionsTests()
    {
        _rig = new AttackRig(bind: rig => rig.Scene.Container.BindInstance<IBattleAudio>(_audio));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_second_hit_restarts_the_scale_punch_and_the_target_returns_to_its_scale()
    {
        // Set by the build callback, which runs inside the Enemy call below.
        HitAnimationAbility punch = null!;
        var enemy = _rig.Enemy(3f, build: root =>
        {
            punch = Child<HitAnimationAbility>(root);
            punch.scaleTarget = root.Transform;
            punch.scaleMultiplier = 1.5f;
            punch.scaleDuration = 0.2f;
        });
        var health = enemy.GetAbility<HealthAbility>()!;

        health.TakeDamage(null, 1f);
        // Six frames are about 0.1 s, half of the 0.2 s punch, so the scale is caught between 1
        // and 1.5.
        _rig.Host.RunFrames(6);
        var midway = enemy.Transform.LocalScale.X;
        health.TakeDamage(null, 1f);

        Assert.InRange(midway, 1.01f, 1.49f);
        // No frame runs after the second hit, so the punch must jump to its full size at once.
        // Exactly 1.5 also shows that it starts from the resting scale; from the midway scale it
        // would be larger.
        Assert.Equal(1.5f, enemy.Transform.LocalScale.X, 3);
        _rig.Host.RunFrames(30);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
    }

    [Fact]
    public void A_hit_blinks_the_enemy_view_white_and_back_to_black()
    {
        var renderer = new List<SpriteRenderer>();
        var enemy = _rig.Enemy(3f, build: root =>
        {
            var blink = Child<HitBlinkAbility>(root);
            blink.duration = 0.1f;
            blink.delay = 0.1f;
            // The sprite is reached in steps: the enemy's view ability points to a child unit, and
            // that unit's renderers ability lists the sprite.
            var view = Child<EnemyViewAbility>(root);
            var viewRoot = root.Host.Scene.CreateObject("view");
            viewRoot.Transform.SetParent(root.Transform, worldPositionStays: false);
            view.View = viewRoot.AddComponent<GameUnit>();
            var renderers = Child<EnemyViewRenderersAbility>(viewRoot);
            var sprite = viewRoot.AddComponent<SpriteRenderer>();
            renderers.Renderers.Add(sprite);
            renderer.Add(sprite);
        });

        enemy.GetAbility<HealthAbility>()!.TakeDamage(null, 1f);
        // Nine frames are 0.15 s, between the duration of 0.1 and the 0.2 at which duration and
        // delay have both passed.
        _rig.Host.RunFrames(9); // inside the white pause
        var peak = renderer[0].EmissionColor;
        _rig.Host.RunFrames(30);

        Assert.Equal(Color.White, peak);
        Assert.Equal(Color.Black, renderer[0].EmissionColor);
    }

    [Fact]
    public void A_hit_sound_asks_for_the_gap_and_a_varied_pitch_only_while_active()
    {
        HitSoundAbility sound = null!;
        var enemy = _rig.Enemy(3f, build: root =>
        {
            sound = Child<HitSoundAbility>(root);
            sound.audioTrack = new Track();
        });
        var health = enemy.GetAbility<HealthAbility>()!;

        health.TakeDamage(null, 1f);
        health.TakeDamage(null, 1f);
        // The test object serves as the key of the deactivation. The third hit then makes no
        // sound, which is why two plays are expected from three hits.
        sound.AddDeactivator(this);
        health.TakeDamage(null, 1f);

        Assert.Equal(2, _audio.Plays.Count);
        Assert.All(_audio.Plays, play =>
        {
            Assert.Equal(HitSoundAbility.MinimumGap, play.Gap);
            // NaN is not equal to itself under ==, so the fade is checked with IsNaN.
            Assert.True(float.IsNaN(play.Fade));
            Assert.InRange(play.Pitch, 0.95f, 1.05f);
        });
    }

    /// <summary>
    /// Exists only so that the ability has a track to pass on; the recorder below does not ask it
    /// for a clip.
    /// </summary>
    private sealed class Track : AudioTrack
    {
        public override string? PickClip(Engine.Core.RandomSource random) => null;
    }

    private sealed class RecordingAudio : IBattleAudio
    {
        public List<(float Fade, float Gap, float Pitch)> Plays { get; } = new();

        /// <summary>
        /// The delay argument is kept as Gap, while the track and the ease are dropped.
        /// </summary>
        public void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch) => Plays.Add((fadeDuration, delay, pitch));
    }
}
