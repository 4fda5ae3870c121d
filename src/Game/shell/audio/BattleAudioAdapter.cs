using System;
using Engine.Tweening;
using Game.Heroes;

namespace Game.Audio;

/// <summary>Gives the battle, which cannot see the shell, the game's audio manager.</summary>
public sealed class BattleAudioAdapter(IAudioManager audioManager) : IBattleAudio
{
    private readonly IAudioManager _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));

    /// <inheritdoc />
    public void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch) =>
        _audioManager.PlayOnce(track, fadeDuration, fadeEase, delay, pitch);
}
