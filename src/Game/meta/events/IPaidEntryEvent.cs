using Game.Shop;
using Veltaro.Analytics;

namespace Game.Meta.Events;

/// <summary>An event whose attempts cost its entry currency, or a watched ad when the wallet cannot pay.</summary>
public interface IPaidEntryEvent
{
    bool CanStartPaid();

    /// <summary>The entry currency while it can be paid, else the ad.</summary>
    ICost GetCurrentCost();

    void StartLevelPaid(Placement placement);

    void StartLevelAd();
}
