/*
 * Looks up an already loaded preview model by its reference and turns each expected miss into
 * null, so callers handle one "no model" result instead of exceptions.
 */
using System;
using System.Collections.Generic;
using Game.UI.Preview;
using Veltaro.Addressables;

namespace Game.UI.Meta.Heroes;

/// <summary>The loaded preview model a hero's reference names, or null (logged) while it is not loaded.</summary>
public static class HeroPreviewAssets
{
    public static PreviewTarget? Find(IAssetManager? assets, AssetReference? reference)
    {
        // A missing manager, reference or key returns null without a log line; a failed lookup is
        // logged.
        if (assets is null || reference is null || string.IsNullOrEmpty(reference.RuntimeKey))
        {
            return null;
        }

        try
        {
            return assets.GetAsset<PreviewTarget>(reference);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Veltaro.Logs.Log.Warning("The preview " + reference.RuntimeKey + " is not loaded: " + e.Message, nameof(HeroPreviewAssets));
            return null;
        }
    }
}
