using System;
using System.IO;
using Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Audio through the window library's device. Sounds are decoded once and played through aliases,
/// one per voice; music voices each open their own stream, fed in <see cref="IAudioVoiceBackend.Update"/>.
/// Without an audio device (a server, a machine without sound) it plays silently but keeps time, as the
/// headless backend does: the library crashes when asked to play without a device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly bool _ownsDevice;
    private readonly HeadlessAudioBackend? _silent;

    public RaylibAudioBackend()
    {
        if (!RaylibApi.IsAudioDeviceReady())
        {
            // Without a device the sound libraries print dozens of error lines; HasDevice tells the caller instead.
            NativeErrorOutput.Muted(RaylibApi.InitAudioDevice);
            _ownsDevice = RaylibApi.IsAudioDeviceReady();
        }

        if (!RaylibApi.IsAudioDeviceReady())
        {
            _silent = new HeadlessAudioBackend();
        }
    }

    /// <summary>False when there was no audio device and sounds play silently.</summary>
    public bool HasDevice => _silent is null;

    public object Load(string fullPath, AudioClipKind kind, out float length)
    {
        if (_silent is not null)
        {
            return _silent.Load(fullPath, kind, out length);
        }

        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException("No audio file at the given path.", fullPath);
        }

        if (kind == AudioClipKind.Music)
        {
            var music = RaylibApi.LoadMusicStream(fullPath);
            length = RaylibApi.IsMusicValid(music) ? RaylibApi.GetMusicTimeLength(music) : AudioFileInfo.ReadLength(fullPath);
            RaylibApi.UnloadMusicStream(music);
            return fullPath;
        }

        var sound = RaylibApi.LoadSound(fullPath);
        length = sound.Stream.SampleRate > 0 ? (float)sound.FrameCount / sound.Stream.SampleRate : AudioFileInfo.ReadLength(fullPath);
        return new SoundHandle(sound);
    }

    public void Unload(object native, AudioClipKind kind)
    {
        if (_silent is not null)
        {
            _silent.Unload(native, kind);
        }
        else if (native is SoundHandle handle)
        {
            RaylibApi.UnloadSound(handle.Sound);
        }
    }

    public IAudioVoiceBackend CreateVoice(AudioClip clip) =>
        _silent?.CreateVoice(clip) ?? clip.Handle switch
        {
            SoundHandle handle => new SoundVoice(RaylibApi.LoadSoundAlias(handle.Sound), clip.Length),
            string path => new MusicVoice(RaylibApi.LoadMusicStream(path)),
            _ => throw new ArgumentException("The clip was not loaded by this backend.", nameof(clip)),
        };

    public void Dispose()
    {
        if (_ownsDevice && RaylibApi.IsAudioDeviceReady())
        {
            RaylibApi.CloseAudioDevice();
        }
    }

    private sealed record SoundHandle(Sound Sound);

    private sealed class SoundVoice(Sound sound, float length) : IAudioVoiceBackend
    {
        private readonly AudioVoiceState _state = new();

        public bool IsPlaying => _state.IsPlaying;

        public float Time => _state.Time;

        public void Play()
        {
            RaylibApi.PlaySound(sound);
            _state.Play();
        }

        public void Stop()
        {
            RaylibApi.StopSound(sound);
            _state.Stop();
        }

        public void Pause()
        {
            RaylibApi.PauseSound(sound);
            _state.Pause();
        }

        public void Resume()
        {
            RaylibApi.ResumeSound(sound);
            _state.Resume();
        }

        public void SetVolume(float volume) => RaylibApi.SetSoundVolume(sound, volume);

        public void SetPitch(float pitch)
        {
            _state.Pitch = pitch;
            RaylibApi.SetSoundPitch(sound, pitch);
        }

        public void SetLoop(bool loop) => _state.Loop = loop;

        public void Update(float dt)
        {
            if (!_state.IsPlaying)
            {
                return;
            }

            // The device has no looping sounds: restart when it ran out (by its own clock or ours).
            if (_state.Advance(dt, length) || !RaylibApi.IsSoundPlaying(sound))
            {
                if (_state.Loop)
                {
                    RaylibApi.PlaySound(sound);
                    _state.Wrap(length);
                }
                else
                {
                    _state.Stop();
                }
            }
        }

        public void Dispose()
        {
            RaylibApi.StopSound(sound);
            RaylibApi.UnloadSoundAlias(sound);
        }
    }

    private sealed class MusicVoice(Music music) : IAudioVoiceBackend
    {
        // The stream keeps its own clock and looping; only the play flags live here.
        private readonly AudioVoiceState _state = new();
        private Music _music = music;

        public bool IsPlaying => _state.IsPlaying;

        public float Time => RaylibApi.GetMusicTimePlayed(_music);

        public void Play()
        {
            RaylibApi.StopMusicStream(_music);
            RaylibApi.PlayMusicStream(_music);
            _state.Play();
        }

        public void Stop()
        {
            RaylibApi.StopMusicStream(_music);
            _state.Stop();
        }

        public void Pause()
        {
            RaylibApi.PauseMusicStream(_music);
            _state.Pause();
        }

        public void Resume()
        {
            RaylibApi.ResumeMusicStream(_music);
            _state.Resume();
        }

        public void SetVolume(float volume) => RaylibApi.SetMusicVolume(_music, volume);

        public void SetPitch(float pitch) => RaylibApi.SetMusicPitch(_music, pitch);

        public void SetLoop(bool loop) => _music.Looping = loop;

        public void Update(float dt)
        {
            if (!_state.IsPlaying)
            {
                return;
            }

            RaylibApi.UpdateMusicStream(_music);
            if (!RaylibApi.IsMusicStreamPlaying(_music))
            {
                _state.Stop();
            }
        }

        public void Dispose()
        {
            RaylibApi.StopMusicStream(_music);
            RaylibApi.UnloadMusicStream(_music);
        }
    }
}
