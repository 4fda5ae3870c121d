using Engine.Tweening;
using Game.Audio;

namespace Game.Heroes;

/// <summary>
/// What the battle's units need of the audio service: play a track once. The battle cannot reach the shell, so
/// the composition root binds the shell's audio manager to it; without a binding the battle plays no sound.
/// </summary>
public interface IBattleAudio
{
    /// <summary>A fade duration of NaN means no fade; a delay that is not NaN is a minimum spacing between plays.</summary>
    void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch);
}
