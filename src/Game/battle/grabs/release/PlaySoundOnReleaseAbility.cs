using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>Plays a track once per release; the same track is not restarted within <see cref="MinRepeatInterval"/>.</summary>
public class PlaySoundOnReleaseAbility : HandleReleaseAbility
{
    public const float MinRepeatInterval = 0.1f;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    public AudioTrack? AudioTrack;

    public override void OnRelease()
    {
        if (AudioTrack is not null)
        {
            _audioManager?.PlayOnce(AudioTrack, float.NaN, Ease.Linear, MinRepeatInterval, 1f);
        }
    }
}
