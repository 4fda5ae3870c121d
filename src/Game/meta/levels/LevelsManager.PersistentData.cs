/*
 * Holds what LevelsManager keeps between sessions and turns older saves into the present shape.
 * LevelsManager changes the run flag, the kept rewards and the two ModeProgress objects in place,
 * while the flat values are worked out from Classic whenever they are read and so follow it
 * without being set. The Migrator works on raw JSON by field name: one step clears the run flag,
 * the other builds the Classic object from the flat fields. Renaming a flat property would
 * therefore break both its readers and the match with the names the Migrator looks up.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Levels;

public sealed partial class LevelsManager
{
    /// <summary>
    /// The record under "LevelsManager". The seven flat values after the modes are the single-mode form's fields,
    /// still written for readers of that form and never read back.
    /// </summary>
    public sealed class PersistentData
    {
        [JsonProperty(Order = 1)]
        public bool RunInProgress { get; set; }

        [JsonProperty(Order = 2)]
        public LevelMode LevelMode { get; set; }

        [JsonProperty(Order = 3)]
        public List<IReward> LastRunRewards { get; set; } = new();

        [JsonProperty(Order = 4)]
        public string? LastRunRewardsItemPlace { get; set; }

        [JsonProperty(Order = 5)]
        public string? GameVersionAtLevelStart { get; set; }

        [JsonProperty(Order = 6)]
        [Merge(typeof(ModeProgressMerger))]
        public ModeProgress Classic { get; set; } = new();

        [JsonProperty(Order = 7)]
        [Merge(typeof(ModeProgressMerger))]
        public ModeProgress Hard { get; set; } = new();

        /// <summary>
        /// A negative frontier index is written as 0, which also lets FrontierStats use the value
        /// as a list position.
        /// </summary>
        [JsonProperty(Order = 8)]
        public int CurrentLevelIndex => Math.Max(Classic?.MaxReachedLevelIndex ?? 0, 0);

        [JsonProperty(Order = 9)]
        public int CurrentLevelMaxCompletedStageIndex => Classic?.FrontierStageIndex ?? -1;

        [JsonProperty(Order = 10)]
        public int OverallRunCount => Classic?.OverallRunCount ?? 0;

        [JsonProperty(Order = 11)]
        public int CurrentLevelRunCount => FrontierStats.RunCount;

        [JsonProperty(Order = 12)]
        public int CurrentLevelLoseCount => FrontierStats.LoseCount;

        [JsonProperty(Order = 13)]
        public int CurrentStageRunCount => FrontierStats.StageRunCount;

        [JsonProperty(Order = 14)]
        public int LastRunStageIndex => FrontierStats.LastRunStageIndex;

        /// <summary>
        /// When the list is too short or holds null here, fresh counts stand in: zeros, and -1 for
        /// the last stage. Nothing is added to the list, so reading these values leaves the
        /// progress unchanged.
        /// </summary>
        private LevelStats FrontierStats =>
            Classic?.Levels is { } levels && CurrentLevelIndex < levels.Count && levels[CurrentLevelIndex] is { } stats ? stats : new LevelStats();

        /// <summary>Version 1 drops a stored run flag; version 2 turns the single-mode fields into the Classic progress.</summary>
        [Migrator(typeof(PersistentData))]
        public sealed class Migrator
        {
            public JObject ToVersion1(JObject data)
            {
                ArgumentNullException.ThrowIfNull(data);
                data["RunInProgress"] = false;
                return data;
            }

            public JObject ToVersion2(JObject data)
            {
                ArgumentNullException.ThrowIfNull(data);
                var levelIndex = Read(data, "CurrentLevelIndex", 0);
                // Counts are found by list position, so the chapters before the saved one need
                // placeholders: index 3 gives three empty objects, then the old counts at position
                // 3. The placeholders carry no CompleteCount; LevelsManager sets it for chapters
                // below the frontier when it initializes.
                var levels = new JArray();
                // The filler is bounded: a damaged index must not allocate without end.
                for (var i = 0; i < Math.Min(levelIndex, MaxFillerLevels); i++)
                {
                    levels.Add(new JObject());
                }

                levels.Add(new JObject
                {
                    ["RunCount"] = Read(data, "CurrentLevelRunCount", 0),
                    ["LoseCount"] = Read(data, "CurrentLevelLoseCount", 0),
                    ["StageRunCount"] = Read(data, "CurrentStageRunCount", 0),
                    ["LastRunStageIndex"] = Read(data, "LastRunStageIndex", -1),
                });
                data["Classic"] = new JObject
                {
                    ["SelectedLevelIndex"] = levelIndex,
                    ["MaxReachedLevelIndex"] = levelIndex,
                    ["FrontierStageIndex"] = Read(data, "CurrentLevelMaxCompletedStageIndex", -1),
                    ["OverallRunCount"] = Read(data, "OverallRunCount", 0),
                    ["Levels"] = levels,
                };
                return data;
            }

            private const int MaxFillerLevels = 10_000;

            /// <summary>
            /// Accepts only a JSON integer that fits an int. A missing field, text, a fraction or
            /// 3000000000 gives the fallback, so one damaged field does not cost the rest of the
            /// record.
            /// </summary>
            private static int Read(JObject data, string name, int fallback) =>
                data[name] is JValue { Type: JTokenType.Integer, Value: var raw } && raw is IConvertible number
                && (raw is not System.Numerics.BigInteger) && number.ToInt64(System.Globalization.CultureInfo.InvariantCulture) is var wide
                && wide is >= int.MinValue and <= int.MaxValue ? (int)wide : fallback;
        }
    }
}
