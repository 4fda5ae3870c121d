using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Effects;
using Game.Offers;

namespace Game.UI.Commerce.Patches;

/// <summary>The modifier of the first purchase effect of a named kind: signed ("+10%") or as its bare value.</summary>
[Serializable]
public sealed class EffectBenefitSource : IPatchBenefitSource
{
    /// <summary>The effect kinds offered when authoring; none in the game.</summary>
    public static readonly IReadOnlyList<string> SelectableEffectTypes = [];

    public string? EffectType { get; set; }

    public bool Signed { get; set; } = true;

    public bool TryGetValue(PatchConfig? patchConfig, int claimMultiplier, out string? value)
    {
        value = null;
        if (patchConfig?.PurchaseEffects is not { Count: > 0 } effects)
        {
            return false;
        }

        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is IFloatModifierEffect effect && string.Equals(effect.GetType().Name, EffectType, StringComparison.Ordinal)
                && effect.Modifier is { } modifier)
            {
                value = Signed ? modifier.Description : modifier.Value.ToString("0.##", CultureInfo.InvariantCulture);
                return true;
            }
        }

        return false;
    }
}
