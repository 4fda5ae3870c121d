/*
 * Checks that the battle's sounds point at existing content files and that particle bursts clean
 * up after themselves. The sound test resolves each clip against the default content root. The
 * burst test registers the templates with the scene's host, spawns one and follows it until it is
 * destroyed.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Game.Audio;
using Game.Heroes;
using Game.Utility.Extensions;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Hero;

public sealed class BattleEffectsTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_battle_sound_is_a_file_of_the_content()
    {
        var sounds = new BattleSounds();
        foreach (var track in new[] { sounds.Shot, sounds.EnemyHit, sounds.HeroHit })
        {
            var clip = ((DefaultAudioTrack)track).Clip!;
            Assert.True(File.Exists(Path.Combine(FolderContentSystem.DefaultRoot, clip)), clip);
            Assert.Equal(AudioTrackGroup.Sound, track.Group);
        }
    }

    [Theory]
    [InlineData(BattleParticles.HitSparksAddress)]
    [InlineData(BattleParticles.ExplosionAddress)]
    public void A_burst_plays_where_it_is_spawned_draws_nothing_from_the_hosts_random_and_is_gone_after_its_duration(string address)
    {
        // This host runs the same single frame but spawns nothing. If the next random number of
        // both hosts agrees, the burst has taken none from the shared sequence.
        using var untouched = new HeadlessHost();
        untouched.RunFrame();
        BattleParticles.Register(_scene.Host.Templates, art: null);
        var template = BattleParticles.Get(_scene.Host.Templates, address)!;
        var copy = _scene.Host.Run(() => template.Spawn(new Vector3(2f, 3f, 0f), 0f))!;
        _scene.Host.RunFrame();

        Assert.True(copy.ParticleCount > 0);
        Assert.Equal(new Vector3(2f, 3f, 0f), copy.Transform.Position);
        Assert.Equal(untouched.Random.Range(0, int.MaxValue), _scene.Host.Random.Range(0, int.MaxValue)); // a seeded run draws the same

        // Converts the duration to frames at 60 a second, rounded up, with two to spare: 0.5
        // seconds would give 32.
        _scene.Host.RunFrames((int)MathF.Ceiling(template.Settings.Duration * 60f) + 2);
        Assert.True(copy.IsDestroyed);
    }
}
