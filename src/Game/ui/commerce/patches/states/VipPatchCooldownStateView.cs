namespace Game.UI.Commerce.Patches;

/// <summary>The VIP patch between claims: its days left, its benefits and the countdown to the next claim.</summary>
public sealed class VipPatchCooldownStateView : VipPatchStateView
{
    public PatchRefreshTimerView? claimTimer;

    public override bool HasAction => false;

    protected override void OnSetup()
    {
        if (claimTimer is not null && Config is not null)
        {
            claimTimer.Setup(Config);
        }
    }
}
