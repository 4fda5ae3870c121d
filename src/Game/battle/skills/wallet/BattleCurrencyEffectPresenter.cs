using System;
using Game.Audio;
using Game.Effects;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>
/// The currency effect's sound and particles. The battle's counters publish no anchors for particles to fly to,
/// so each unit is paid at once, as for a counter without one.
/// </summary>
public sealed class BattleCurrencyEffectPresenter(IAudioManager? audioManager = null) : ICurrencyEffectPresenter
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
        for (var i = 0; i < count; i++)
        {
            onArrival();
        }
    }
}
