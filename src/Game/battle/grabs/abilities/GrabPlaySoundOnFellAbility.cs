using System;
using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>
/// Plays a landing sound on the first fall after each activation. It stays off until the spawner switches it on for
/// a grab that fell in through the machine's opening; the same track is not restarted within 0.1 s.
/// </summary>
public class GrabPlaySoundOnFellAbility : Ability<GameUnit>, IActiveAbility
{
    public const float MinRepeatInterval = 0.1f;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    private IDisposable? _subscription;

    public AudioTrack? sound;

    protected override void OnActivated()
    {
        _subscription?.Dispose();
        _subscription = GetAbility<GrabFallAbility>()?.FellAction.AddListener(OnFell);
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void Dispose() => Unsubscribe();

    private void OnFell()
    {
        if (sound is not null)
        {
            _audioManager?.PlayOnce(sound, float.NaN, Ease.Linear, MinRepeatInterval, 1f);
        }

        Unsubscribe();
    }

    private void Unsubscribe()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
