using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Loads clips from the content folder, lends out pooled voices and ticks them once per frame with
/// unscaled time (<see cref="Update"/>). Main thread only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private static readonly ConditionalWeakTable<EngineHost, AudioSystem> _attached = [];

    private readonly string _contentRoot;
    private EngineHost? _host;
    private readonly Dictionary<(string Path, AudioClipKind Kind), AudioClip> _clips = [];
    private readonly List<AudioVoice> _active = [];
    private readonly List<AudioVoice> _free = [];

    /// <param name="contentRoot">The folder clips are loaded from; paths outside it are refused.</param>
    public AudioSystem(IAudioBackend backend, string contentRoot)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _contentRoot = Path.GetFullPath(contentRoot);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Where the listener stands, for spatial voices.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>Voices rented out or playing one-shots.</summary>
    public int ActiveVoiceCount => _active.Count;

    internal IAudioBackend Backend { get; }

    /// <summary>The audio system attached to <paramref name="host"/>, or null.</summary>
    public static AudioSystem? For(EngineHost host) => _attached.TryGetValue(host, out var system) ? system : null;

    /// <summary>
    /// Ticks this system at the start of every frame of <paramref name="host"/> with unscaled time and
    /// makes it the one <see cref="AudioSource"/> components of that host play through.
    /// </summary>
    public void AttachTo(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Detach();
        _host = host;
        _attached.AddOrUpdate(host, this);
        host.EarlyUpdatePhase += OnFrame;
    }

    public void Detach()
    {
        if (_host is null)
        {
            return;
        }

        _host.EarlyUpdatePhase -= OnFrame;
        _attached.Remove(_host);
        _host = null;
    }

    /// <summary>
    /// Loads a clip (once; later calls return the same clip) from <paramref name="relativePath"/> under
    /// the content folder.
    /// </summary>
    /// <exception cref="ArgumentException">The path is absolute or leads out of the content folder.</exception>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public AudioClip Load(string relativePath, AudioClipKind kind)
    {
        var key = (Normalize(relativePath), kind);
        if (_clips.TryGetValue(key, out var clip))
        {
            return clip;
        }

        var native = Backend.Load(Resolve(key.Item1), kind, out var length);
        clip = new AudioClip(key.Item1, kind, length, native);
        _clips.Add(key, clip);
        return clip;
    }

    /// <summary>
    /// Loads a clip (once) from a file a content system has already found and checked, such as one unpacked from a
    /// downloaded bundle outside the content folder. Its <see cref="AudioClip.Path"/> is the full path.
    /// </summary>
    /// <exception cref="ArgumentException">The path is not absolute.</exception>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public AudioClip LoadFile(string fullPath, AudioClipKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fullPath);
        if (!Path.IsPathRooted(fullPath))
        {
            throw new ArgumentException("A clip file is named by its full path.", nameof(fullPath));
        }

        var key = (Path.GetFullPath(fullPath), kind);
        if (_clips.TryGetValue(key, out var clip))
        {
            return clip;
        }

        var native = Backend.Load(key.Item1, kind, out var length);
        clip = new AudioClip(key.Item1, kind, length, native);
        _clips.Add(key, clip);
        return clip;
    }

    /// <summary>Stops every voice on the clip and frees it; voices rented for it stay rented, silent.</summary>
    public void Release(AudioClip clip)
    {
        if (!clip.IsLoaded)
        {
            return;
        }

        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Clip == clip)
            {
                _active[i].Unbind();
            }
        }

        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Clip == clip)
            {
                _free[i].Unbind();
            }
        }

        clip.IsLoaded = false;
        _clips.Remove((clip.Path, clip.Kind));
        Backend.Unload(clip.Handle, clip.Kind);
    }

    /// <summary>A stopped voice for <paramref name="clip"/> in <paramref name="group"/>, volume and pitch 1, no loop.</summary>
    public AudioVoice Rent(AudioClip clip, AudioGroup group)
    {
        if (!clip.IsLoaded)
        {
            throw new InvalidOperationException("The clip was released.");
        }

        var voice = TakeFree(clip) ?? new AudioVoice(this);
        voice.Bind(clip);
        voice.Reset();
        voice.Group = group;
        voice.IsRented = true;
        _active.Add(voice);
        return voice;
    }

    /// <summary>Stops the voice and puts it back in the pool; the caller must not use it afterwards.</summary>
    public void Return(AudioVoice voice)
    {
        if (!voice.IsRented)
        {
            return;
        }

        voice.Reset();
        voice.IsRented = false;
        _active.Remove(voice);
        _free.Add(voice);
    }

    /// <summary>Plays the clip once on a pooled voice that goes back to the pool by itself when it ends.</summary>
    public AudioVoice PlayOneShot(AudioClip clip, AudioGroup group, float volume = 1f, float pitch = 1f)
    {
        var voice = Rent(clip, group);
        voice.IsOneShot = true;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Play();
        return voice;
    }

    /// <summary>Advances every voice by <paramref name="unscaledDt"/> seconds and returns finished one-shots.</summary>
    public void Update(float unscaledDt)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            voice.Tick(unscaledDt);
            if (voice.IsOneShot && voice.IsFinished)
            {
                Return(voice);
            }
        }
    }

    public void Dispose()
    {
        Detach();
        foreach (var clip in new List<AudioClip>(_clips.Values))
        {
            Release(clip);
        }

        _active.Clear();
        _free.Clear();
    }

    private void OnFrame() => Update(_host!.Time.UnscaledDeltaTime);

    private AudioVoice? TakeFree(AudioClip clip)
    {
        if (_free.Count == 0)
        {
            return null;
        }

        var index = _free.Count - 1;
        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Clip == clip)
            {
                index = i;
                break;
            }
        }

        var voice = _free[index];
        _free.RemoveAt(index);
        return voice;
    }

    private static string Normalize(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (Path.IsPathRooted(relativePath))
        {
            throw new ArgumentException("Audio paths are relative to the content folder.", nameof(relativePath));
        }

        return relativePath.Replace('\\', '/');
    }

    private string Resolve(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_contentRoot, relativePath));
        var root = _contentRoot.EndsWith(Path.DirectorySeparatorChar) ? _contentRoot : _contentRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException("The audio path leads out of the content folder.", nameof(relativePath));
        }

        return full;
    }
}
