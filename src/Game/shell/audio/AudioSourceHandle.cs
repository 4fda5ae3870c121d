using System.Collections.Generic;
using Engine.Audio;
using Engine.Tweening;

namespace Game.Audio;

/// <summary>One pooled player: its engine source, what it plays and the fades and scheduled stop running on it.</summary>
public sealed class AudioSourceHandle(AudioSource source) : IAudioSourceHandle
{
    public int Id { get; } = source.PermanentInstanceId;

    public AudioSource Source { get; } = source;

    public AudioTrack? Track { get; set; }

    public List<Tween> Tweens { get; } = new();

    /// <summary>Kills every tween without completing it.</summary>
    public void KillTweens()
    {
        for (var i = 0; i < Tweens.Count; i++)
        {
            Tweens[i].Kill();
        }

        Tweens.Clear();
    }
}
