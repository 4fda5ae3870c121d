/*
 * Edits the saved JSON in place and hands back the same object; ToVersion2 reads the count that
 * ToVersion1 writes, so the steps must run in that order.
 */
using System;
using Game.Offers;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Game.Migrators;

/// <summary>The offer record's old show counter becomes the activation count, and the window-shown flag follows from it.</summary>
[Migrator(typeof(Offer.PersistentData))]
public sealed class OfferPersistentDataMigrator
{
    public JObject? ToVersion1(JObject? data)
    {
        if (data?.GetValue("ShowCount", StringComparison.Ordinal) is { } showCount)
        {
            // A counter that is not an integer becomes 0, which ToVersion2 turns into false.
            data["ActivationsCount"] = showCount.Type == JTokenType.Integer ? showCount.Value<int>() : 0;
            data.Remove("ShowCount");
        }

        return data;
    }

    public JObject? ToVersion2(JObject? data)
    {
        if (data is null)
        {
            return null;
        }

        // A missing or non-integer count gives false; 3 gives true.
        data["WasWindowShown"] = data.GetValue("ActivationsCount", StringComparison.Ordinal) is { Type: JTokenType.Integer } count && count.Value<int>() > 0;
        return data;
    }
}
