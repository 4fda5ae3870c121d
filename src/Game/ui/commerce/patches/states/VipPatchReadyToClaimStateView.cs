using Veltaro.Analytics;

namespace Game.UI.Commerce.Patches;

/// <summary>The VIP patch with claims due: its days left and its benefits times the claims waiting.</summary>
public sealed class VipPatchReadyToClaimStateView : VipPatchStateView
{
    public const string ClaimReason = "vip_path_claim";

    public override bool HasAction => true;

    protected override void HandleActionClick()
    {
        if (Config is not null)
        {
            PatchManager.Claim(Config, new Placement(PatchTexts.Place, ClaimReason));
        }
    }
}
