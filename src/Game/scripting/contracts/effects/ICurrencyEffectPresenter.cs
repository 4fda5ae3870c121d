using System;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>The sound and the flying particles of the currency effect.</summary>
public interface ICurrencyEffectPresenter
{
    /// <summary>Plays the currency-increase track once.</summary>
    void PlayIncreaseCurrencySound();

    /// <summary>
    /// Launches <paramref name="count"/> particles with the currency's icon towards its counter; each calls
    /// <paramref name="onArrival"/> once when it arrives, or at once when the counter has no anchor.
    /// </summary>
    void LaunchParticles(Config currency, int count, Action onArrival);
}
