using Engine.Tweening;

namespace Game.Audio;

/// <summary>
/// Plays the game's sounds and music. A fade duration of NaN means no fade and a negative one counts as 0; a delay
/// of NaN means no minimum gap between two plays of a track. Main thread only.
/// </summary>
public interface IAudioManager
{
    AudioTrackList AudioTrackList { get; }

    IAudioSourceHandle PlayLoop(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear);

    /// <summary>Null when refused by <paramref name="delay"/> or when the track yields no clip.</summary>
    IAudioSourceHandle? PlayOnce(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear, float delay = float.NaN, float pitch = 1f);

    /// <summary>Returns at once; with a fade the source stops when the fade ends. A handle not playing is ignored.</summary>
    void Stop(IAudioSourceHandle handle, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear);

    /// <summary>0 to 1; switches the group on the mixer too (0 dB on, −80 dB off).</summary>
    void SetGroupVolume(AudioTrackGroup group, float value);

    void SetHeightAudioListener(float height);
}
