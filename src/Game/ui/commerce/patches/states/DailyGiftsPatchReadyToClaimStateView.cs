/*
 * Shows the gift that is due and lets the player claim it. SetupStateView stores the config and
 * hands the tile to DailyOfferItemView, while Awake connects the button to Claim, which sends the
 * stored config to the patch manager.
 */
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>The daily-gifts patch with today's gift due: its tile and the claim button.</summary>
public sealed class DailyGiftsPatchReadyToClaimStateView : PatchStateView
{
    public const string ClaimReason = "daily_gift";

    public DailyOfferItemView? dailyOfferItemView;
    public CustomButton? claimButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    private DailyGiftsPatchConfig? _config;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (DailyGiftsPatchConfig)patchConfig;
        // Kept for Claim, which gets no patch from the click and does nothing until this is set.
        _config = config;
        DailyOfferItemView.ShowFirstClaim(dailyOfferItemView, _patchManager, config);
    }

    protected override void Awake()
    {
        base.Awake();
        claimButton?.ClickAction.AddListener(Claim).AddTo(Disposable);
    }

    private void Claim()
    {
        if (_config is not null)
        {
            _patchManager.Claim(_config, new Placement(PatchTexts.Place, ClaimReason));
        }
    }
}
