using Veltaro.Rewards;

namespace Game;

/// <summary>Minimal reward shell until the economy subsystem lands.</summary>
public class DisableInterstitialAdReward : IReward
{
}
