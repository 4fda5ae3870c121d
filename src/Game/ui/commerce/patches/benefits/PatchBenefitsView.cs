using System.Collections.Generic;
using Engine.Core;
using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>The list of what a patch gives, each line from its own source.</summary>
public sealed class PatchBenefitsView : Component
{
    public List<PatchBenefitLine> lines = new();

    public void Setup(PatchConfig? patchConfig, int claimMultiplier)
    {
        // No claim waiting still shows what one claim gives.
        var multiplier = claimMultiplier >= 2 ? claimMultiplier : 1;
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].Setup(patchConfig, multiplier);
        }
    }
}
