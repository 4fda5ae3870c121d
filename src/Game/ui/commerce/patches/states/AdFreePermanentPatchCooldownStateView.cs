using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>The permanent ad-free patch once bought: it has nothing to claim.</summary>
public sealed class AdFreePermanentPatchCooldownStateView : PatchStateView
{
    public override void SetupStateView(PatchConfig patchConfig)
    {
    }
}
