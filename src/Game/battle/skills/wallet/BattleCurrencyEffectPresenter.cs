using System;
using Engine.Core;
using Game.Audio;
using Game.Effects;
using Game.UI;
using Game.UI.Battle;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>
/// The currency effect's sound and particles: one stream per unit from the element the player tapped last (else the
/// UI root) to the currency's counter, each paying its unit when it lands, or at once when no counter shows it.
/// </summary>
public sealed class BattleCurrencyEffectPresenter(IAudioManager? audioManager = null, IParticleLauncher? particleLauncher = null, IUIManager? uiManager = null)
    : ICurrencyEffectPresenter
{
    /// <inheritdoc />
    public void PlayIncreaseCurrencySound()
    {
        if (audioManager?.AudioTrackList.IncreaseCurrencyEffect is { } track)
        {
            audioManager.PlayOnce(track);
        }
    }

    /// <inheritdoc />
    public void LaunchParticles(Config currency, int count, Action onArrival)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentNullException.ThrowIfNull(onArrival);
        if (particleLauncher is not null && Origin() is { } origin)
        {
            particleLauncher.Launch(currency.Id.ToString(), currency.Extensions.Get<Icon>()?.Value, count, origin, onArrival);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            onArrival();
        }
    }

    private Transform? Origin() =>
        uiManager?.BufferedTransform is { IsDestroyed: false } buffered ? buffered : uiManager?.RootTransform;
}
