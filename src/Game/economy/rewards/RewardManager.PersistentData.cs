/*
 * Defines the saved form of the staged list and upgrades older saves to it. ToVersion1 works on
 * the raw JSON, editing the object it is given and returning it, with NewId from the manager
 * supplying the ids that the map form lacks.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Veltaro.Rewards;

public sealed partial class RewardManager
{
    /// <summary>The record under "Rewards": the staged handles in staging order.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public List<RewardHandle> StagedRewards { get; set; } = new();

        /// <summary>
        /// Reads both older forms: a map from a placement text to its rewards (one group per entry), and handles
        /// whose placement was a bare text. Both become placements with the reason "saveMigration".
        /// </summary>
        [Migrator(typeof(PersistentData))]
        public sealed class Migrator
        {
            public const string MigrationReason = "saveMigration";

            public JObject ToVersion1(JObject data)
            {
                ArgumentNullException.ThrowIfNull(data);
                // A missing, null or otherwise shaped value matches neither case and passes
                // through unchanged.
                switch (data["StagedRewards"])
                {
                    case JObject byPlacement:
                        var records = new JArray();
                        foreach (var property in byPlacement.Properties())
                        {
                            // An entry whose value is not an array yields no records.
                            if (property.Value is not JArray rewards)
                            {
                                continue;
                            }

                            // Drawn once per placement, so its rewards stay together: {"Shop":
                            // [r1, r2]} becomes two records with one shared Group and two
                            // different Ids.
                            var group = NewId();
                            foreach (var reward in rewards)
                            {
                                // Null or bare values in the array are dropped, since only an
                                // object can be read back as a reward.
                                if (reward is JObject)
                                {
                                    records.Add(new JObject
                                    {
                                        ["Id"] = NewId(),
                                        ["Group"] = group,
                                        ["Placement"] = Placement(property.Name),
                                        ["Reward"] = reward.DeepClone(),
                                    });
                                }
                            }
                        }

                        data["StagedRewards"] = records;
                        break;
                    case JArray handles:
                        foreach (var handle in handles)
                        {
                            // Only a text placement is rewritten; an object or null stays, so a
                            // list already in the new form comes out unchanged.
                            if (handle is JObject record && record["Placement"] is JValue { Type: JTokenType.String } text)
                            {
                                record["Placement"] = Placement((string)text!);
                            }
                        }

                        break;
                }

                return data;
            }

            /// <summary>
            /// Builds the object form of a placement, keeping the old text as Place.
            /// </summary>
            private static JObject Placement(string place) => new() { ["Place"] = place, ["Reason"] = MigrationReason };
        }
    }
}
