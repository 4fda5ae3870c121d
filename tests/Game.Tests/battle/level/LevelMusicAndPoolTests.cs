/*
 * Checks two level abilities: the music that switches between grab and battle tracks, and the pool
 * that reuses unit objects. RecordingAudio replaces the audio manager and writes each loop or stop
 * call, with its fade time, as one line of text, so the order of calls can be compared. The pool
 * test spawns from inactive templates and uses object identity to tell a reused unit from a new
 * one.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Tweening;
using Game.Audio;
using Game.Levels;
using Game.Units;

namespace Game.Tests.Battle.Level;

public sealed class LevelMusicAndPoolTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly RecordingAudio _audio = new();

    public LevelMusicAndPoolTests()
    {
        _scene.Container.BindInstance<IAudioManager>(_audio);
        _scene.Container.BindInstance(_scene.Container);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_music_cross_fades_between_the_grab_and_battle_tracks_and_keeps_a_playing_one()
    {
        LevelMusicAbility? music = null;
        _scene.Unit("level", root => music = _scene.Child<LevelMusicAbility>(root));

        music!.SwitchToBattle();
        music.SwitchToBattle();
        music.SwitchToGrab();
        music.Stop();
        music.Stop();

        // Five calls give four lines, because the second SwitchToBattle finds its track already
        // playing and the second Stop finds none. A switch stops the old track before it starts
        // the new one, both with a fade of 1, while Stop fades over 0.5.
        Assert.Equal(["loop battle 1", "stop battle 1", "loop grab 1", "stop grab 0.5"], _audio.Log);
        Assert.Null(music.CurrentTrack);
    }

    [Fact]
    public void A_despawned_unit_goes_back_to_its_templates_pool()
    {
        LevelGameUnitPoolAbility? pool = null;
        _scene.Unit("level", root => pool = _scene.Child<LevelGameUnitPoolAbility>(root));
        var template = Template("egg");
        var other = Template("tail");

        var first = pool!.Spawn(template, activate: true);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(template.Id, first.Id);
        Assert.NotSame(first, pool.Spawn(other, activate: true));

        pool.Despawn(first, deactivate: true);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.NotSame(first, pool.Spawn(other, activate: false)); // each template has its own pool
        Assert.Same(first, pool.Spawn(template, activate: false));
        // The one returned unit is in use again, so the pool has to supply another.
        Assert.NotSame(first, pool.Spawn(template, activate: false));
    }

    private GameUnit Template(string name)
    {
        var root = _scene.Host.Scene.CreateObject(name);
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        unit.Id = new(name);
        return unit;
    }

    private sealed class RecordingAudio : IAudioManager
    {
        private int _ids;

        public List<string> Log { get; } = new();

        public AudioTrackList AudioTrackList { get; } = new()
        {
            ClawModeMusic = new DefaultAudioTrack { Clip = "grab" },
            BattleModeMusic = new DefaultAudioTrack { Clip = "battle" },
        };

        public IAudioSourceHandle PlayLoop(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear)
        {
            // Invariant culture keeps 0.5 from being written as "0,5" on some systems. A caller
            // that leaves out the fade would show up as NaN.
            Log.Add("loop " + Name(track) + " " + fadeDuration.ToString(CultureInfo.InvariantCulture));
            return new Handle(++_ids, track);
        }

        /// <summary>
        /// One-shot playback is not expected here, so a call to it throws instead of passing
        /// unnoticed.
        /// </summary>
        public IAudioSourceHandle? PlayOnce(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear, float delay = float.NaN, float pitch = 1f) =>
            throw new NotSupportedException();

        public void Stop(IAudioSourceHandle handle, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear) =>
            Log.Add("stop " + Name(handle.Track!) + " " + fadeDuration.ToString(CultureInfo.InvariantCulture));

        public void SetGroupVolume(AudioTrackGroup group, float value)
        {
        }

        public void SetHeightAudioListener(float height)
        {
        }

        private static string Name(AudioTrack track) => ((DefaultAudioTrack)track).Clip!;

        /// <summary>
        /// Records compare by value, so the running Id keeps two handles for the same track
        /// unequal.
        /// </summary>
        private sealed record Handle(int Id, AudioTrack? Track) : IAudioSourceHandle;
    }
}
