using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>Plays <see cref="audioTrack"/> on every hit while active, at a slightly varied pitch; starts closer than the gap are dropped.</summary>
public class HitSoundAbility : HitReactionAbility
{
    /// <summary>Seconds that must pass between two starts of the track.</summary>
    public const float MinimumGap = 0.1f;

    public AudioTrack? audioTrack;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    /// <inheritdoc />
    protected override void OnDamageTaken(HealthActionArgs args)
    {
        if (audioTrack is null || _audioManager is null)
        {
            return;
        }

        var pitch = _random?.Range(0.95f, 1.05f) ?? 1f;
        _audioManager.PlayOnce(audioTrack, float.NaN, Ease.Linear, MinimumGap, pitch);
    }
}
