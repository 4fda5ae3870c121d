using System;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Offers;
using Korvel.StableRef;

namespace Game.UI.Commerce.Patches;

/// <summary>One line of what a patch gives: a label whose text comes from its source through its format, hidden when the source finds nothing.</summary>
[Serializable]
public sealed class PatchBenefitLine
{
    public Label? Label { get; set; }

    /// <summary>What is shown and hidden; the label's own object when unset.</summary>
    public GameObject? Root { get; set; }

    /// <summary>A localised format with the source's value as {0}; without a key the value shows as it is.</summary>
    public LocalizedString Format { get; set; }

    public StableRef<IPatchBenefitSource> Source { get; set; } = new();

    public void Setup(PatchConfig? patchConfig, int claimMultiplier)
    {
        if (Label is null)
        {
            return;
        }

        var root = Root ?? Label.GameObject;
        string? value = null;
        if (Source.Value is { } source && !source.TryGetValue(patchConfig, claimMultiplier, out value))
        {
            if (root.ActiveSelf)
            {
                root.SetActive(false);
            }

            return;
        }

        if (!root.ActiveSelf)
        {
            root.SetActive(true);
        }

        string text;
        if (string.IsNullOrEmpty(Format.Key))
        {
            text = value ?? string.Empty;
        }
        else
        {
            text = value is null ? Format.Value : Format.Format(value);
        }

        PatchTexts.Set(Label, text);
    }
}
