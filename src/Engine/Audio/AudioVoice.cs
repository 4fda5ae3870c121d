using System;
using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// A pooled playing channel: one clip at a time, with its own volume, pitch and loop, heard through a
/// mixer group. Rented from <see cref="AudioSystem.Rent"/> and given back with <see cref="AudioSystem.Return"/>.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioSystem _system;
    private IAudioVoiceBackend? _backend;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _paused;
    private int _mixerVersion = -1;

    internal AudioVoice(AudioSystem system)
    {
        _system = system;
    }

    /// <summary>The clip the voice plays, or null once it was released.</summary>
    public AudioClip? Clip { get; private set; }

    public AudioGroup Group { get; set; }

    /// <summary>Linear volume before the group's gain; 1 = as recorded.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            _mixerVersion = -1;
        }
    }

    /// <summary>Playback speed and pitch, 1 = as recorded; kept above 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Max(0.01f, value);
            _backend?.SetPitch(_pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _backend?.SetLoop(value);
        }
    }

    /// <summary>0 plays at the same level everywhere; 1 fades fully with distance from the listener.</summary>
    public float SpatialBlend
    {
        get => field;
        set => field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Within this distance from the listener a spatial voice plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial voice is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode Rolloff { get; set; }

    /// <summary>World position, for spatial voices.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The distance gain for <paramref name="distance"/> under this voice's rolloff, 0 to 1.</summary>
    public float Attenuation(float distance)
    {
        var min = MathF.Max(MinDistance, 0.0001f);
        var max = MathF.Max(MaxDistance, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        return Rolloff == AudioRolloffMode.Linear ? 1f - ((distance - min) / (max - min)) : min / distance;
    }

    /// <summary>True while sounding (not paused, not stopped, not finished).</summary>
    public bool IsPlaying => _backend?.IsPlaying ?? false;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => _backend?.Time ?? 0f;

    /// <summary>Whether the voice is rented out.</summary>
    public bool IsRented { get; internal set; }

    /// <summary>The volume last sent to the device: own volume × group gain × distance fade.</summary>
    public float EffectiveVolume { get; private set; }

    internal bool IsOneShot { get; set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (_backend is null)
        {
            return;
        }

        ApplyGain();
        _paused = false;
        _backend.Play();
    }

    public void Stop()
    {
        _paused = false;
        _backend?.Stop();
    }

    public void Pause()
    {
        if (_backend is { IsPlaying: true })
        {
            _paused = true;
            _backend.Pause();
        }
    }

    public void UnPause()
    {
        if (_paused)
        {
            _paused = false;
            _backend?.Resume();
        }
    }

    internal bool IsFinished => !_paused && !IsPlaying;

    internal void Bind(AudioClip clip)
    {
        if (Clip == clip && _backend is not null)
        {
            return;
        }

        Unbind();
        Clip = clip;
        _backend = _system.Backend.CreateVoice(clip);
    }

    internal void Reset()
    {
        Stop();
        _volume = 1f;
        _pitch = 1f;
        _loop = false;
        _mixerVersion = -1;
        SpatialBlend = 0f;
        MinDistance = 1f;
        MaxDistance = 500f;
        Rolloff = AudioRolloffMode.Logarithmic;
        Position = Vector3.Zero;
        _backend?.SetPitch(1f);
        _backend?.SetLoop(false);
        IsOneShot = false;
    }

    internal void Unbind()
    {
        _backend?.Dispose();
        _backend = null;
        Clip = null;
        _paused = false;
    }

    internal void Tick(float dt)
    {
        if (_backend is null)
        {
            return;
        }

        if (_mixerVersion != _system.Mixer.Version || SpatialBlend > 0f)
        {
            ApplyGain();
        }

        _backend.Update(dt);
    }

    private void ApplyGain()
    {
        _mixerVersion = _system.Mixer.Version;
        var gain = _volume * _system.Mixer.GetGain(Group);
        if (SpatialBlend > 0f)
        {
            var attenuation = Attenuation(Vector3.Distance(Position, _system.ListenerPosition));
            gain *= 1f + ((attenuation - 1f) * SpatialBlend);
        }

        EffectiveVolume = gain;
        _backend?.SetVolume(gain);
    }
}
