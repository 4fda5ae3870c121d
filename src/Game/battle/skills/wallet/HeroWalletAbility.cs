using System;
using Engine.Tweening;
using Game.Audio;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>The currencies collected in this run; each increase rings, at most once per <see cref="SoundSpacing"/>.</summary>
public class HeroWalletAbility : Ability<GameUnit>
{
    /// <summary>Seconds between two starts of the add sound, so a burst of rewards rings once.</summary>
    public const float SoundSpacing = 0.1f;

    /// <summary>Authored: played on every increase.</summary>
    public AudioTrack? AddSound;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    private IDisposable? _disposable;

    public Wallet Wallet { get; } = new("hero");

    /// <inheritdoc />
    protected override void Initialize()
    {
        _disposable?.Dispose();
        _disposable = Wallet.IncreasedAction.AddListener(OnIncreased);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnIncreased(CurrencyConfig currency)
    {
        if (AddSound is not null)
        {
            _audioManager?.PlayOnce(AddSound, float.NaN, Ease.Linear, SoundSpacing, 1f);
        }
    }
}
