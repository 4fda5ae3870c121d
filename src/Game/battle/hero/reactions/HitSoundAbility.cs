using System;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Plays <see cref="audioTrack"/> on every hit while active, at a slightly varied pitch; starts closer than the gap are dropped.</summary>
public class HitSoundAbility : Ability<GameUnit>
{
    /// <summary>Seconds that must pass between two starts of the track.</summary>
    public const float MinimumGap = 0.1f;

    public AudioTrack? audioTrack;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private HealthAbility? _healthAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct() => _healthAbility = GetAbility<HealthAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable?.Dispose();
        _disposable = _healthAbility?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        if (audioTrack is null || _audioManager is null)
        {
            return;
        }

        var pitch = _random?.Range(0.95f, 1.05f) ?? 1f;
        _audioManager.PlayOnce(audioTrack, float.NaN, Ease.Linear, MinimumGap, pitch);
    }
}
