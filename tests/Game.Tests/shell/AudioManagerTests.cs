/*
 * Drives AudioManager over an AudioSystem with a headless backend, so fades and playback advance
 * only with the host's frames, 60 to the second. The constructor writes two small WAV files, one
 * of 2 s and one of 0.05 s, and the tests build their tracks on them. A test plays or stops
 * tracks, runs a counted number of frames, and then reads the source behind the handle or the
 * manager's ActiveCount.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Audio;
using Engine.Core;
using Game.Audio;
using Game.Tests.Save;

namespace Game.Tests.Shell;

public sealed class AudioManagerTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("audio-").FullName;
    /// <summary>
    /// The fixed seed makes the random picks the same on each run.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { Seed = 7 });
    private readonly AudioSystem _audio;
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        WriteWav("two.wav", 2f);
        WriteWav("short.wav", 0.05f);
        _audio = new AudioSystem(new HeadlessAudioBackend(), _content);
        _audio.AttachTo(_host);
        var config = new AudioConfig { MusicVolumeName = "MusicVolume", SoundsVolumeName = "SoundsVolume" };
        _manager = new AudioManager(new FakeConfigProvider().Add(config), _host);
        _manager.Initialize();
    }

    public void Dispose()
    {
        _audio.Dispose();
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_source_given_back_last_is_taken_first()
    {
        var a = _manager.PlayLoop(Track("two.wav"));
        var b = _manager.PlayLoop(Track("two.wav"));
        var c = _manager.PlayLoop(Track("two.wav"));
        _manager.Stop(b);
        _manager.Stop(c);
        // If the second return were accepted, the source would be waiting twice: the next two
        // loops would both get c, and the second would cut into the first.
        _manager.Stop(c); // given back twice, taken back once

        Assert.Equal(c.Id, _manager.PlayLoop(Track("two.wav")).Id);
        Assert.Equal(b.Id, _manager.PlayLoop(Track("two.wav")).Id);
        // Both returned sources are in use again and a is still playing, so this loop needs
        // another source.
        Assert.NotEqual(a.Id, _manager.PlayLoop(Track("two.wav")).Id);

        // The handle is known by its engine source's own id.
        var handle = Assert.IsType<AudioSourceHandle>(a);
        Assert.Equal(handle.Source.PermanentInstanceId, a.Id);
        Assert.NotEqual(handle.Source.GameObject.PermanentInstanceId, a.Id);
    }

    [Fact]
    public void A_one_shot_fades_in_fades_out_before_its_end_and_is_back_at_its_length()
    {
        var handle = (AudioSourceHandle)_manager.PlayOnce(Track("two.wav"), fadeDuration: 0.5f)!;
        Assert.Equal(0f, handle.Source.Volume);

        // The fade of 0.5 s takes 30 frames, so 15 frames reach half volume. At frame 90, 1.5 s
        // in, the fade-out is just about to begin; frame 105 is half way down; and frame 121 is
        // one past the clip's 2 s, when the source is given back.
        _host.RunFrames(15);
        Assert.Equal(0.5f, handle.Source.Volume, 0.05f);
        _host.RunFrames(30 + 45);
        Assert.Equal(1f, handle.Source.Volume, 0.001f);
        _host.RunFrames(15);
        Assert.Equal(0.5f, handle.Source.Volume, 0.05f);
        Assert.Equal(1, _manager.ActiveCount);
        _host.RunFrames(16);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void No_fade_or_a_negative_one_starts_at_the_target(float fade)
    {
        var track = Track("two.wav");
        track.Volume = 0.6f;

        var handle = (AudioSourceHandle)_manager.PlayLoop(track, fade);

        // Read before any frame has run, so the target must be set by PlayLoop itself. NaN
        // compares false with every number and needs the same result as a negative fade.
        Assert.Equal(0.6f, handle.Source.Volume);
    }

    [Fact]
    public void A_gap_refuses_plays_until_it_has_passed_in_game_time()
    {
        var track = Track("short.wav");
        Assert.NotNull(_manager.PlayOnce(track, delay: 0.1f));
        Assert.Null(_manager.PlayOnce(track, delay: 0.1f));

        // Three frames are 0.05 s, half the gap. The clip is that short too, so it is the gap that
        // refuses the play, not a clip still sounding.
        _host.RunFrames(3);
        Assert.Null(_manager.PlayOnce(track, delay: 0.1f)); // does not move the recorded start
        _host.RunFrames(3);
        // Six frames, 0.1 s, after the first start. Had a refused try counted as a start, only
        // 0.05 s would have passed and this play would be refused as well.
        Assert.NotNull(_manager.PlayOnce(track, delay: 0.1f));
        // Without a delay the track plays at once, although it started in this same frame.
        Assert.NotNull(_manager.PlayOnce(track));
    }

    [Fact]
    public void Stopping_one_loop_while_another_starts_cross_fades_them()
    {
        var first = (AudioSourceHandle)_manager.PlayLoop(Track("two.wav", AudioTrackGroup.Music));
        // The stopped loop keeps its source while it fades, so the second loop gets a different
        // one. After 30 of 60 frames both are at half volume; at frame 61 the first has stopped
        // and is no longer counted.
        _manager.Stop(first, 1f);
        var second = (AudioSourceHandle)_manager.PlayLoop(Track("two.wav", AudioTrackGroup.Music), 1f);

        _host.RunFrames(30);
        Assert.Equal(0.5f, first.Source.Volume, 0.05f);
        Assert.Equal(0.5f, second.Source.Volume, 0.05f);

        _host.RunFrames(31);
        Assert.False(first.Source.IsPlaying);
        Assert.True(second.Source.IsPlaying);
        Assert.Equal(1f, second.Source.Volume);
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void Muting_a_group_silences_its_sources_and_mixer_and_later_tracks()
    {
        var music = (AudioSourceHandle)_manager.PlayLoop(Track("two.wav", AudioTrackGroup.Music));
        var sound = (AudioSourceHandle)_manager.PlayLoop(Track("two.wav"));

        _manager.SetGroupVolume(AudioTrackGroup.Music, 0f);

        Assert.Equal(0f, music.Source.Volume);
        Assert.Equal(1f, sound.Source.Volume);
        Assert.Equal(AudioMixer.SilenceDb, _audio.Mixer.GetVolumeDb(AudioGroup.Music));
        // A loop started while its group is muted takes the group's volume at its start.
        Assert.Equal(0f, ((AudioSourceHandle)_manager.PlayLoop(Track("two.wav", AudioTrackGroup.Music))).Source.Volume);

        _manager.SetGroupVolume(AudioTrackGroup.Music, 1f);
        // Full volume is 0 dB, the level at which the mixer leaves the sound unchanged.
        Assert.Equal(0f, _audio.Mixer.GetVolumeDb(AudioGroup.Music));
        Assert.Equal(1f, music.Source.Volume);
    }

    [Fact]
    public void Playing_once_a_track_without_a_clip_logs_and_returns_none()
    {
        var handle = _host.Run(() => _manager.PlayOnce(new DefaultAudioTrack()));

        Assert.Null(handle);
        Assert.Equal(0, _manager.ActiveCount);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.Contains("no clip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_randomized_track_never_repeats_its_last_pick_and_keeps_every_other_possible()
    {
        var track = new RandomizedAudioTrack { Clips = ["a", "b", "c"] };
        var seen = new HashSet<string>();
        string? previous = null;
        // After each pick two of the three clips remain allowed. Seeing all three over 200 picks
        // shows that avoiding a repeat shuts none of them out for good.
        for (var i = 0; i < 200; i++)
        {
            var pick = track.PickClip(_host.Random)!;
            Assert.NotEqual(previous, pick);
            seen.Add(pick);
            previous = pick;
        }

        Assert.Equal(3, seen.Count);
        var single = new RandomizedAudioTrack { Clips = ["only"] };
        // With a single clip the rule against repeats has to give way, or the track would fall
        // silent after its first play. With no clips the pick is null.
        Assert.Equal("only", single.PickClip(_host.Random));
        Assert.Equal("only", single.PickClip(_host.Random));
        Assert.Null(new RandomizedAudioTrack().PickClip(_host.Random));
    }

    private static DefaultAudioTrack Track(string clip, AudioTrackGroup group = AudioTrackGroup.Sound) => new() { Clip = clip, Group = group };

    /// <summary>
    /// Writes a mono PCM file with 8 bits a sample, so one sample is one byte: the data size equals
    /// the sample count and the byte rate equals the sample rate. Two seconds give 16,000 bytes,
    /// and 0.05 s gives 400.
    /// </summary>
    private void WriteWav(string name, float seconds)
    {
        const int Rate = 8000;
        var samples = (int)(Rate * seconds);
        using var writer = new BinaryWriter(File.Create(Path.Combine(_content, name)));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Rate);
        writer.Write(Rate);
        writer.Write((short)1);
        writer.Write((short)8);
        writer.Write("data"u8);
        writer.Write(samples);
        writer.Write(new byte[samples]);
    }
}
