using System;
using System.Collections.Generic;
using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>No value; true for a patch that carries a purchase effect of the named kind, so its line shows its text only then.</summary>
[Serializable]
public sealed class EffectPresenceBenefitSource : IPatchBenefitSource
{
    /// <summary>The effect kinds offered when authoring; none in the game.</summary>
    public static readonly IReadOnlyList<string> SelectableEffectTypes = [];

    public string? EffectType { get; set; }

    public bool TryGetValue(PatchConfig? patchConfig, int claimMultiplier, out string? value)
    {
        value = null;
        if (patchConfig?.PurchaseEffects is not { Count: > 0 } effects)
        {
            return false;
        }

        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { } effect && string.Equals(effect.GetType().Name, EffectType, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
