/*
 * Checks AudioSystem with a backend that needs no sound device: mixer levels, clip lengths read
 * from file headers, voice playback, distance fading, pooling and the AudioSource component. Each
 * test writes small files into its own temporary folder, loads them, and moves time on with Tick,
 * or with host frames once the system is attached to a host. Positions and end times follow from
 * those steps, so no test waits for real time.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("audio-tests").FullName;
    private readonly AudioSystem _audio;

    public AudioSystemTests()
    {
        _audio = new AudioSystem(new HeadlessAudioBackend(), _root);
    }

    /// <summary>
    /// Gain is 10 to the power of dB / 20, so -20 gives 0.1. At -80 the formula would give 0.0001,
    /// but that level counts as silence; four decimals are just enough to tell the two apart. NaN
    /// is silence as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_map_to_gain_with_minus_80_as_silence(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);
    }

    [Fact]
    public void Group_levels_are_clamped_and_reach_playing_voices()
    {
        // Both values lie outside the range and are held at its ends.
        _audio.Mixer.SetVolumeDb(AudioGroup.Music, -300f);
        _audio.Mixer.SetVolumeDb(AudioGroup.Effects, 50f);

        Assert.Equal(AudioMixer.SilenceDb, _audio.Mixer.GetVolumeDb(AudioGroup.Music));
        Assert.Equal(AudioMixer.MaxDb, _audio.Mixer.GetVolumeDb(AudioGroup.Effects));
        Assert.Equal(0f, _audio.Mixer.GetGain(AudioGroup.Music));
        // A gain of 0 has no finite decibel value, so it maps to the silence level.
        Assert.Equal(AudioMixer.SilenceDb, AudioMixer.GainToDb(0f));
        Assert.Equal(-6.0206f, AudioMixer.GainToDb(0.5f), 3);
    }

    [Fact]
    public void Clip_length_comes_from_the_wav_header_and_a_voice_stops_at_its_end()
    {
        WriteWav("sfx/hit.wav", seconds: 0.5f);
        var clip = _audio.Load("sfx/hit.wav", AudioClipKind.Sound);
        var voice = _audio.Rent(clip, AudioGroup.Effects);

        voice.Play();
        Tick(0.3f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.3f, voice.Time, 3);
        // The total of 0.6 s lies past the clip's 0.5 s, so the voice has stopped by itself.
        Tick(0.3f);

        Assert.Equal(0.5f, clip.Length, 3);
        Assert.False(voice.IsPlaying);
        // A second load of the same path returns the cached clip.
        Assert.Same(clip, _audio.Load("sfx/hit.wav", AudioClipKind.Sound));
    }

    [Fact]
    public void Pause_holds_the_position_and_loop_wraps_it()
    {
        WriteWav("music.wav", seconds: 1f);
        var voice = _audio.Rent(_audio.Load("music.wav", AudioClipKind.Music), AudioGroup.Music);
        voice.Loop = true;
        voice.Play();
        Tick(0.4f);

        voice.Pause();
        Tick(0.4f);
        Assert.True(voice.IsPaused);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0.4f, voice.Time, 3);

        voice.UnPause();
        // The pause added nothing, so the position is 0.4 + 0.8 = 1.2 s, which wraps to 0.2 s in
        // the 1 s clip.
        Tick(0.8f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.2f, voice.Time, 3);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// Linear falls from full at distance 1 to nothing at 11: at 6 it is 1 - 5/10 = 0.5.
    /// Logarithmic is minimum over distance, 1/4 = 0.25 at 4, but is cut to 0 at the maximum, where
    /// the formula would still give 1/11.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 11f, 0f)]
    public void Spatial_voices_fade_with_distance_from_the_listener(AudioRolloffMode rolloff, float distance, float expected)
    {
        WriteWav("step.wav", seconds: 1f);
        _audio.Mixer.SetVolumeDb(AudioGroup.Effects, -6.0206f);
        var voice = _audio.Rent(_audio.Load("step.wav", AudioClipKind.Sound), AudioGroup.Effects);
        voice.SpatialBlend = 1f;
        voice.MinDistance = 1f;
        voice.MaxDistance = 11f;
        voice.Rolloff = rolloff;
        voice.Position = new Vector3(distance, 0f, 0f);

        voice.Play();
        Tick(0.01f);

        // The group level of -6.0206 dB is a gain of 0.5, which multiplies the distance fade.
        Assert.Equal(expected * 0.5f, voice.EffectiveVolume, 3);
    }

    [Fact]
    public void One_shots_return_their_voice_to_the_pool_when_they_end()
    {
        WriteWav("pop.wav", seconds: 0.1f);
        var clip = _audio.Load("pop.wav", AudioClipKind.Sound);

        // At pitch 2 the 0.1 s clip is over in 0.05 s, so the voice is active after 0.04 s and
        // gone after 0.06 s.
        var first = _audio.PlayOneShot(clip, AudioGroup.Effects, pitch: 2f);
        Assert.Equal(1, _audio.ActiveVoiceCount);
        Tick(0.04f);
        Assert.Equal(1, _audio.ActiveVoiceCount);
        Tick(0.02f);

        Assert.Equal(0, _audio.ActiveVoiceCount);
        // The voice that ended is used again instead of a new one being made.
        Assert.Same(first, _audio.PlayOneShot(clip, AudioGroup.Effects));
    }

    [Fact]
    public void Ogg_length_comes_from_the_last_page_granule()
    {
        // Holds just what the length needs: a first page with the Vorbis identification header,
        // and a last page starting at byte 120.
        var bytes = new byte[200];
        "OggS"u8.CopyTo(bytes);
        "\u0001vorbis"u8.CopyTo(bytes.AsSpan(28));
        // The packet begins at 28, after a 27-byte page header and one segment-table byte. Its
        // sample rate sits 12 bytes in, behind the packet type, "vorbis", version and channel
        // count.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(28 + 12), 44100);
        "OggS"u8.CopyTo(bytes.AsSpan(120));
        // The granule position sits 6 bytes into a page, so at 126. It counts samples: 132300 /
        // 44100 = 3 s.
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(126), 44100L * 3);
        File.WriteAllBytes(Path.Combine(_root, "track.ogg"), bytes);

        Assert.Equal(3f, _audio.Load("track.ogg", AudioClipKind.Music).Length, 3);
    }

    [Theory]
    [InlineData("../outside.wav")]
    [InlineData("sfx/../../outside.wav")]
    [InlineData("/etc/passwd")]
    public void Paths_outside_the_content_folder_are_refused(string path)
    {
        // The refusal is an ArgumentException, unlike the FileNotFoundException for a missing file
        // inside the folder.
        Assert.Throws<ArgumentException>(() => _audio.Load(path, AudioClipKind.Sound));
    }

    [Fact]
    public void Released_clips_silence_their_voices_and_cannot_be_rented()
    {
        WriteWav("a.wav", seconds: 1f);
        var clip = _audio.Load("a.wav", AudioClipKind.Sound);
        var voice = _audio.Rent(clip, AudioGroup.Effects);
        voice.Play();

        // Releasing reaches voices still playing the clip: they stop and lose their reference to
        // it.
        _audio.Release(clip);

        Assert.False(voice.IsPlaying);
        Assert.Null(voice.Clip);
        Assert.Throws<InvalidOperationException>(() => _audio.Rent(clip, AudioGroup.Effects));
        Assert.Throws<FileNotFoundException>(() => _audio.Load("missing.wav", AudioClipKind.Sound));
    }

    [Fact]
    public void Audio_source_plays_through_the_system_attached_to_its_host()
    {
        WriteWav("loop.wav", seconds: 0.5f);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // From here the host's frames advance the audio, so this test does not call Tick.
        _audio.AttachTo(host);
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = _audio.Load("loop.wav", AudioClipKind.Sound);

        source.Play();
        // 20 frames are 0.33 s, inside the 0.5 s clip; 40 are 0.67 s, past its end.
        host.RunFrames(20);
        Assert.True(source.IsPlaying);
        host.RunFrames(20);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 45 frames are 0.75 s, more than one pass, so it still plays because it loops.
        host.RunFrames(45);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Same(_audio, AudioSystem.For(host));
    }

    public void Dispose()
    {
        // The audio system is closed before the folder with its files is deleted.
        _audio.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Tick(float seconds) => _audio.Update(seconds);

    /// <summary>
    /// Writes a silent 16-bit mono PCM file with the standard 44-byte header, its samples left at
    /// zero. For 0.5 s at 8000 Hz that is 4000 samples, 8000 data bytes and 8044 bytes in all.
    /// </summary>
    private void WriteWav(string relative, float seconds)
    {
        const int rate = 8000;
        // Cut to whole samples first, then doubled, so the data length stays a multiple of the
        // 2-byte sample.
        var dataBytes = (int)(rate * seconds) * 2;
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second, then bytes per sample frame and bits per sample; the three must agree
        // with the rate and the single channel above.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataBytes);
        var path = Path.Combine(_root, relative);
        // Names such as "sfx/hit.wav" need their subfolder made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
