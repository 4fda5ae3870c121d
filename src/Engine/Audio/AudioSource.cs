using System;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound player on a scene object, playing through the <see cref="AudioSystem"/> attached to its
/// host. It holds one pooled voice while it has a clip and gives it back when destroyed; disabling
/// it stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _voice;
    private AudioClip? _clip;
    private AudioGroup _group = AudioGroup.Effects;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            ReturnVoice();
            _clip = value;
        }
    }

    public AudioGroup Group
    {
        get => _group;
        set
        {
            _group = value;
            if (_voice is not null)
            {
                _voice.Group = value;
            }
        }
    }

    /// <summary>Linear volume before the group's gain.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_voice is not null)
            {
                _voice.Volume = value;
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice is not null)
            {
                _voice.Pitch = value;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null)
            {
                _voice.Loop = value;
            }
        }
    }

    /// <summary>0 = the same everywhere, 1 = fades fully with distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode Rolloff { get; set; }

    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time => _voice?.Time ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip or an attached audio system.</summary>
    public void Play()
    {
        var voice = Voice();
        voice?.Play();
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.UnPause();

    /// <summary>Plays <paramref name="clip"/> once on its own pooled voice, beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = System()?.PlayOneShot(clip, _group, _volume * volumeScale, _pitch);
        if (voice is not null)
        {
            ApplySpatial(voice);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => _voice?.Stop();

    protected override void LateUpdate()
    {
        if (_voice is not null)
        {
            ApplySpatial(_voice);
        }
    }

    protected override void OnDestroy() => ReturnVoice();

    private AudioSystem? System() => AudioSystem.For(GameObject.Host);

    private AudioVoice? Voice()
    {
        if (_voice is not null || _clip is null || !_clip.IsLoaded)
        {
            return _voice;
        }

        var system = System();
        if (system is null)
        {
            return null;
        }

        _voice = system.Rent(_clip, _group);
        _voice.Volume = _volume;
        _voice.Pitch = _pitch;
        _voice.Loop = _loop;
        ApplySpatial(_voice);
        return _voice;
    }

    private void ApplySpatial(AudioVoice voice)
    {
        voice.SpatialBlend = SpatialBlend;
        voice.MinDistance = MinDistance;
        voice.MaxDistance = MaxDistance;
        voice.Rolloff = Rolloff;
        voice.Position = Transform.Position;
    }

    private void ReturnVoice()
    {
        if (_voice is not null)
        {
            System()?.Return(_voice);
            _voice = null;
        }
    }
}
