/*
 * Takes a source from the pool for every track played, sets it up, and puts it back when the track
 * ends or is stopped. PlayLoop and PlayOnce both go through LoadClip, Prepare and StartVolume,
 * then enter the handle in the active table. Stop, called from outside or by a one-shot's own
 * timer, fades if asked and ends in Finish, which frees the source. Initialize must run before
 * anything is played. Group volumes are kept here and multiplied into each source's volume.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Game.Utility.Pooling;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Game.Audio;

/// <summary>
/// Plays tracks through a pool of engine audio sources (the free source returned last is taken first). Sources,
/// their parent and the listener live for the whole process. Without an audio system on the host, sources stay
/// silent and one-shots are refused.
/// </summary>
public sealed class AudioManager(IConfigProvider configs, EngineHost host) : IAudioManager, IInitializableAsync
{
    public const string SourcesName = "Audio Sources";
    public const string ListenerName = "Audio Listener";

    /// <summary>
    /// Keyed by the source's instance id; a handle stays here from its start until Finish, fade-out
    /// included.
    /// </summary>
    private readonly Dictionary<int, AudioSourceHandle> _active = new();
    /// <summary>
    /// Game time, in ticks, of the last one-shot that really started, kept per track for the delay
    /// check.
    /// </summary>
    private readonly Dictionary<AudioTrack, long> _lastOnceStart = new();
    private readonly Dictionary<AudioTrackGroup, float> _groupVolumes = new();
    private AudioConfig _config = new();
    private Pool<AudioSourceHandle>? _pool;
    private GameObject? _sources;
    private GameObject? _listener;

    public AudioTrackList AudioTrackList => _config.AudioTrackList;

    /// <summary>Sources playing or fading out.</summary>
    public int ActiveCount => _active.Count;

    public Task Initialize()
    {
        // The pool marks a finished start, so a second call adds no second listener or parent.
        if (_pool is not null)
        {
            return Task.CompletedTask;
        }

        _config = configs.TryGet<AudioConfig>(out var config) ? config! : new AudioConfig();
        host.Run(() =>
        {
            _sources = new GameObject(SourcesName);
            GameObject.DontDestroyOnLoad(_sources);
            _listener = new GameObject(ListenerName);
            _listener.AddComponent<AudioListener>();
            GameObject.DontDestroyOnLoad(_listener);
        });
        _pool = new Pool<AudioSourceHandle>(CreateHandle);
        return Task.CompletedTask;
    }

    public IAudioSourceHandle PlayLoop(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear)
    {
        // A missing clip does not stop a loop: the caller still gets an active handle, which it
        // must stop as usual.
        var handle = Prepare(track, LoadClip(track));
        StartVolume(handle, fadeDuration, fadeEase);
        handle.Source.Loop = true;
        handle.Source.Play();
        _active[handle.Id] = handle;
        return handle;
    }

    public IAudioSourceHandle? PlayOnce(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear, float delay = float.NaN, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(track);
        var now = host.Time.ScaledTicks;
        // The delay is the least gap between starts of the same track: with 0.1, a call 0.05
        // seconds after the last start gets null. NaN skips the check. The gap is measured in
        // scaled time, so it stretches when the game is slowed.
        if (!float.IsNaN(delay) && _lastOnceStart.TryGetValue(track, out var last) && now - last < TimeSpan.FromSeconds(delay).Ticks)
        {
            return null;
        }

        // The scheduled stop needs the clip's length: without one, play nothing rather than fail the caller.
        var clip = LoadClip(track);
        if (clip is null)
        {
            EngineLog.Error("Audio: the track " + Name(track) + " has no clip to play once.");
            return null;
        }

        var handle = Prepare(track, clip);
        StartVolume(handle, fadeDuration, fadeEase);
        var fade = Fade(fadeDuration);
        // The stop comes early by the length of the fade, so that both end with the clip: 3
        // seconds with a 0.5 second fade stops at 2.5. A fade longer than the clip starts at once.
        var stopAfter = Math.Max(0f, clip.Length - (float.IsNaN(fade) ? 0f : fade));
        handle.Tweens.Add(Tweens().DelayedCall(stopAfter, () => Stop(handle, fade, fadeEase), ignoreTimeScale: true));
        handle.Source.Loop = false;
        handle.Source.Pitch = pitch;
        handle.Source.Play();
        // Set only once the track plays, so a refused or failed call does not lengthen the wait.
        _lastOnceStart[track] = now;
        _active[handle.Id] = handle;
        return handle;
    }

    public void Stop(IAudioSourceHandle handle, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(handle);
        // An id that is no longer active ends here, which keeps a source from being released
        // twice.
        if (!_active.TryGetValue(handle.Id, out var active))
        {
            return;
        }

        // A running fade-in would fight the fade-out over the volume, and a one-shot's timer would
        // call Stop again, so both are killed first.
        active.KillTweens();
        var fade = Fade(fadeDuration);
        if (float.IsNaN(fade) || fade <= 0f)
        {
            Finish(active);
            return;
        }

        var source = active.Source;
        // The fade starts from the present volume, and the source goes back to the pool only when
        // it completes.
        active.Tweens.Add(Tweens().To(() => source.Volume, v => source.Volume = v, 0f, fade).SetEase(fadeEase).OnComplete(() => Finish(active)));
    }

    public void SetGroupVolume(AudioTrackGroup group, float value)
    {
        // NaN counts as silence and other values are held within 0 to 1.
        var volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        _groupVolumes[group] = volume;
        foreach (var handle in _active.Values)
        {
            if (handle.Track is { } track && track.Group == group)
            {
                // Sources already playing follow at once: group 0.5 and track 0.8 give 0.4.
                handle.Source.Volume = volume * track.Volume;
            }
        }

        // The configured name only decides whether the mixer is touched; an empty one leaves it
        // alone.
        var name = group switch
        {
            AudioTrackGroup.Music => _config.MusicVolumeName,
            AudioTrackGroup.Sound => _config.SoundsVolumeName,
            _ => string.Empty,
        };
        if (!string.IsNullOrEmpty(name) && AudioSystem.For(host) is { } audio)
        {
            // The mixer group is only muted or left at 0 dB, because the level is already in the
            // source volumes and would otherwise count twice: 0.5 gives 0 dB here, 0 gives
            // silence.
            audio.Mixer.SetVolumeDb(group == AudioTrackGroup.Music ? AudioGroup.Music : AudioGroup.Effects, volume <= 0f ? AudioMixer.SilenceDb : 0f);
        }
    }

    public void SetHeightAudioListener(float height)
    {
        // Before Initialize there is no listener, and the height is dropped rather than kept for
        // later.
        if (_listener is not null)
        {
            _listener.Transform.Position = new Vector3(0f, height, 0f);
        }
    }

    /// <summary>The volume of a group; 1 until the settings set it.</summary>
    public float GetGroupVolume(AudioTrackGroup group) => _groupVolumes.TryGetValue(group, out var volume) ? volume : 1f;

    // NaN stays "no fade"; a negative duration counts as 0.
    private static float Fade(float duration) => float.IsNaN(duration) ? float.NaN : Math.Max(0f, duration);

    private static string Name(AudioTrack track) => track is DefaultAudioTrack { Clip: { } clip } ? clip : track.GetType().Name;

    private TweenRunner Tweens() => TweenRunner.ForHost(host);

    private AudioSourceHandle CreateHandle()
    {
        var source = host.Run(() =>
        {
            var child = new GameObject("Audio Source");
            child.Transform.SetParent(_sources?.Transform);
            return child.AddComponent<AudioSource>();
        });
        return new AudioSourceHandle(source);
    }

    private AudioClip? LoadClip(AudioTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var path = track.PickClip(host.Random);
        if (path is null || AudioSystem.For(host) is not { } audio)
        {
            return null;
        }

        // Only these kinds of load failure turn into a logged null; others reach the caller.
        try
        {
            return audio.Load(path, track.Group == AudioTrackGroup.Music ? AudioClipKind.Music : AudioClipKind.Sound);
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            EngineLog.Error("Audio: could not load " + path + ": " + exception.Message);
            return null;
        }
    }

    private AudioSourceHandle Prepare(AudioTrack track, AudioClip? clip)
    {
        if (_pool is null)
        {
            throw new InvalidOperationException("The audio manager has not started.");
        }

        var handle = _pool.Get();
        handle.Track = null;
        handle.Tweens.Clear();
        handle.Track = track;
        var source = handle.Source;
        source.GameObject.Name = Name(track);
        source.Clip = clip;
        source.Group = track.Group == AudioTrackGroup.Music ? AudioGroup.Music : AudioGroup.Effects;
        // A pooled source keeps its earlier settings, and PlayOnce may have changed the pitch,
        // which PlayLoop does not set. Loop is not reset here, so each play method must set it.
        source.Pitch = 1f;
        source.SpatialBlend = track.SpatialBlend;
        source.MinDistance = track.MinDistance;
        source.MaxDistance = track.MaxDistance;
        source.Rolloff = track.RolloffMode;
        return handle;
    }

    private void StartVolume(AudioSourceHandle handle, float fadeDuration, Ease fadeEase)
    {
        var target = GetGroupVolume(handle.Track!.Group) * handle.Track.Volume;
        var fade = Fade(fadeDuration);
        var source = handle.Source;
        if (float.IsNaN(fade) || fade <= 0f)
        {
            source.Volume = target;
            return;
        }

        source.Volume = 0f;
        // Kept on the handle so that Stop can kill the fade-in.
        handle.Tweens.Add(Tweens().To(() => source.Volume, v => source.Volume = v, target, fade).SetEase(fadeEase));
    }

    private void Finish(AudioSourceHandle handle)
    {
        // The list is only cleared, since Stop has already killed the older tweens and a fade-out
        // has completed by now. The handle leaves the active table before its release, so the pool
        // never holds one still listed as active.
        handle.Tweens.Clear();
        handle.Source.Stop();
        _active.Remove(handle.Id);
        _pool!.Release(handle);
    }
}
