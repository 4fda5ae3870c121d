using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>The daily-gifts patch before it is given: nothing to show but its authored art.</summary>
public sealed class DailyGiftsPatchInactiveStateView : PatchStateView
{
    public override void SetupStateView(PatchConfig patchConfig)
    {
    }
}
