using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>An interstitial advertisement has been watched.</summary>
[RefTypeId("Game.Conditions.Default.IsInterstitialAdWatchedConditionData")]
public sealed class IsInterstitialAdWatchedConditionData : ConditionData<IsInterstitialAdWatchedConditionProcessor>
{
}
