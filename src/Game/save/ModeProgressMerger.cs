using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Game.Meta.Levels;

/// <summary>
/// Merges a saved mode-progress record so that neither side's furthest level, run counts or per-level counts
/// are lost: the side that reached further leads, and counters take the maxima of both sides.
/// </summary>
public sealed class ModeProgressMerger : IFieldMerger
{
    private const string MaxReachedLevelIndex = "MaxReachedLevelIndex";
    private const string OverallRunCount = "OverallRunCount";
    private const string FrontierStageIndex = "FrontierStageIndex";
    private const string Levels = "Levels";
    private static readonly string[] _levelCounters = ["LoseCount", "RunCount", "CompleteCount", "StageRunCount"];

    public JToken? Merge(JToken? future, JToken? backup)
    {
        if (future is not JObject futureObject)
        {
            return backup ?? future;
        }

        if (backup is not JObject backupObject)
        {
            return future;
        }

        var futureReached = ReadLong(futureObject, MaxReachedLevelIndex);
        var backupReached = ReadLong(backupObject, MaxReachedLevelIndex);
        var backupLeads = backupReached.HasValue && (!futureReached.HasValue || backupReached.Value > futureReached.Value);
        var leader = backupLeads ? backupObject : futureObject;
        var other = backupLeads ? futureObject : backupObject;
        var tie = futureReached == backupReached;

        var result = (JObject)leader.DeepClone();
        SetMax(result, leader, other, MaxReachedLevelIndex);
        SetMax(result, leader, other, OverallRunCount);
        if (tie)
        {
            SetMax(result, leader, other, FrontierStageIndex);
        }

        var leaderLevels = leader[Levels] as JArray;
        var otherLevels = other[Levels] as JArray;
        if (leaderLevels != null || otherLevels != null)
        {
            result[Levels] = MergeLevels(leaderLevels, otherLevels);
        }

        return result;
    }

    private static JArray MergeLevels(JArray? leader, JArray? other)
    {
        var count = System.Math.Max(leader?.Count ?? 0, other?.Count ?? 0);
        var levels = new JArray();
        for (var i = 0; i < count; i++)
        {
            var lead = leader != null && i < leader.Count ? leader[i] : null;
            var second = other != null && i < other.Count ? other[i] : null;
            if (lead is JObject leadLevel && second is JObject secondLevel)
            {
                var level = (JObject)leadLevel.DeepClone();
                foreach (var counter in _levelCounters)
                {
                    SetMax(level, leadLevel, secondLevel, counter);
                }

                levels.Add(level);
            }
            else
            {
                levels.Add((lead ?? second)!.DeepClone());
            }
        }

        return levels;
    }

    private static void SetMax(JObject result, JObject leader, JObject other, string name)
    {
        var a = ReadLong(leader, name);
        var b = ReadLong(other, name);
        if (a.HasValue || b.HasValue)
        {
            result[name] = System.Math.Max(a ?? long.MinValue, b ?? long.MinValue);
        }
    }

    private static long? ReadLong(JObject record, string name)
    {
        var token = record[name];
        return token?.Type switch
        {
            JTokenType.Integer => token.Value<long>(),
            JTokenType.Float => (long)token.Value<double>(),
            _ => null,
        };
    }
}
