using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>Where a benefit line takes its value from; false hides the line.</summary>
public interface IPatchBenefitSource
{
    bool TryGetValue(PatchConfig? patchConfig, int claimMultiplier, out string? value);
}
