using System;
using Game.Offers;
using Game.UI.Windows;
using Veltaro.Analytics;

namespace Game.Meta.Offers;

/// <summary>
/// A bundle that runs once: active for its hours from its latest activation, never ready again once they have passed
/// or it was bought. Its record moves from the key of an older build on set-up.
/// </summary>
public sealed class BundleOffer : Offer
{
    private BundleOfferConfig _config = null!;

    public override string SAVE_KEY => "Offers/Bundle/" + _config.Id.Value + "_" + _config.OnlineConfigId;

    public override bool IsRepeatablePurchase => false;

    public override TimeSpan Duration => TimeSpan.FromHours(_config.DurationHours);

    public string LegacySaveKey => "Offers/Bundle/" + _config.OnlineConfigId;

    public override void Init(OfferConfig config)
    {
        _config = (BundleOfferConfig)config;
        MoveLegacyRecord();
        base.Init(config);
    }

    public override TimeSpan GetTimeUntilDeactivated() => Data.OpenOfferDateTime + Duration - Now;

    protected override bool IsReadyToActivateOfferAdditional() =>
        (Data.ActivationsCount == 0 && !Data.IsOpened) || HoursSince(Data.OpenOfferDateTime) < _config.DurationHours;

    protected override IWindowPayload CreateWindowPayload(Placement placement) => new BundleOfferWindowPayload(_config, placement.Place, placement.Reason);

    private void MoveLegacyRecord()
    {
        var legacy = LegacySaveKey;
        if (string.IsNullOrEmpty(_config.OnlineConfigId) || legacy == SAVE_KEY || !ProgressManager.HasKey(legacy))
        {
            return;
        }

        if (!ProgressManager.HasKey(SAVE_KEY) && ProgressManager.TryGetValue<PersistentData>(legacy, out var old) && old is not null)
        {
            ProgressManager.SetValue(SAVE_KEY, old);
        }

        ProgressManager.Remove(legacy);
    }
}
