using Engine.Tweening;
using Game.Audio;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>The level's looping track: the claw-mode or the battle-mode music, switched with a cross-fade.</summary>
public class LevelMusicAbility : Ability<GameUnit>
{
    /// <summary>Seconds of each side of a switch's cross-fade.</summary>
    public const float SwitchFade = 1f;

    /// <summary>Seconds of the fade-out when the music stops.</summary>
    public const float StopFade = 0.5f;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    private IAudioSourceHandle? _handle;
    private AudioTrack? _track;

    /// <summary>The track now playing; null before the first switch and after a stop.</summary>
    public AudioTrack? CurrentTrack => _handle is null ? null : _track;

    public void SwitchToGrab() => Switch(_audioManager?.AudioTrackList.ClawModeMusic);

    public void SwitchToBattle() => Switch(_audioManager?.AudioTrackList.BattleModeMusic);

    public void Stop()
    {
        if (_handle is not null)
        {
            _audioManager!.Stop(_handle, StopFade, Ease.Linear);
            _handle = null;
            _track = null;
        }
    }

    private void Switch(AudioTrack? target)
    {
        if (_audioManager is null || target is null || (_handle is not null && ReferenceEquals(_track, target)))
        {
            return;
        }

        if (_handle is not null)
        {
            _audioManager.Stop(_handle, SwitchFade, Ease.Linear);
        }

        _handle = _audioManager.PlayLoop(target, SwitchFade, Ease.Linear);
        _track = target;
    }
}
