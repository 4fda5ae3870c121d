/*
 * Replaces renamed product uids in the active purchase, the purchased list and the started list of
 * each SKU. ToVersion1 hands the JSON to RenameUids, which edits it in place and returns the same
 * object, using RenameArray for the lists. Field names match in any case but uids must match
 * exactly, and absent or differently typed fields are left as they are.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Veltaro.InApps;
using Veltaro.SaveProgress;

namespace Game.Migrators;

/// <summary>Renames store product identifiers in the saved purchase record and drops the duplicates that creates.</summary>
[Migrator(typeof(InAppManager.PersistentData))]
public sealed class InAppPersistentDataMigrator
{
    /// <summary>
    /// Maps old uid to new. Each value is looked up once, so a chain of renames is not followed.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> RenamedUids = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["monthly_kay_patch"] = "monthly_key_patch",
    };

    public JObject? ToVersion1(JObject? data) => RenameUids(data);

    private static JObject? RenameUids(JObject? data)
    {
        if (data == null)
        {
            return null;
        }

        if (data.GetValue("ActiveBuyingInAppId", StringComparison.OrdinalIgnoreCase) is JValue { Type: JTokenType.String } active
            && RenamedUids.TryGetValue((string)active!, out var renamed))
        {
            active.Value = renamed;
        }

        if (data.GetValue("PurchasedProductsId", StringComparison.OrdinalIgnoreCase) is JArray purchased)
        {
            RenameArray(purchased);
        }

        if (data.GetValue("StartedInAppIdsBySku", StringComparison.OrdinalIgnoreCase) is JObject started)
        {
            // The property names are SKUs and stay unchanged; only the uids inside are renamed.
            foreach (var property in started.Properties())
            {
                if (property.Value is JArray array)
                {
                    RenameArray(array);
                }
            }
        }

        return data;
    }

    // From the back, so each distinct string survives once at its last position.
    private static void RenameArray(JArray array)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = array.Count - 1; i >= 0; i--)
        {
            if (array[i] is not JValue value)
            {
                continue;
            }

            if (value.Type == JTokenType.String && RenamedUids.TryGetValue((string)value!, out var renamed))
            {
                value.Value = renamed;
            }

            // With "x" between the old and new spelling, the new one is kept, then "x", and the
            // renamed first entry is removed as a duplicate. Started lists keep their newest uid
            // last this way.
            if (value.Type == JTokenType.String && !seen.Add((string)value!))
            {
                array.RemoveAt(i);
            }
        }
    }
}
