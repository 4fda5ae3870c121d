/*
 * Combines two stored copies of a progress record into one. Merge picks the side with the higher
 * reached level as the base and raises the counters to the larger of both sides, while MergeLevels
 * does the same for the level entries, paired by array position. All numbers go through ReadInt,
 * so a malformed one becomes a fallback instead of an exception. When both sides are objects the
 * result is built on deep copies and neither input is changed.
 */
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
    private static readonly string[] _levelCounters = ["RunCount", "LoseCount", "CompleteCount", "StageRunCount"];

    public JToken? Merge(JToken? future, JToken? backup)
    {
        if (future is not JObject futureObject)
        {
            // With fewer than two objects there is nothing to combine, so one side is returned as
            // it is, not copied.
            return backup ?? future;
        }

        if (backup is not JObject backupObject)
        {
            return future;
        }

        var a = ReadInt(futureObject, MaxReachedLevelIndex, 0);
        var b = ReadInt(backupObject, MaxReachedLevelIndex, 0);
        // On a tie the newer side leads, so members not merged by name below come from it; 5
        // against 7 makes the backup lead.
        var backupLeads = a < b;
        var leader = backupLeads ? backupObject : futureObject;
        var other = backupLeads ? futureObject : backupObject;

        var result = (JObject)leader.DeepClone();
        result[MaxReachedLevelIndex] = System.Math.Max(a, b);
        // Stages are compared only when both sides reached the same level. With levels 7 and 5 and
        // stages 1 and 4 the result is 1, because the 4 was recorded with the lower level. A
        // missing stage counts as -1.
        result[FrontierStageIndex] = a == b
            ? System.Math.Max(ReadInt(leader, FrontierStageIndex, -1), ReadInt(other, FrontierStageIndex, -1))
            : ReadInt(leader, FrontierStageIndex, -1);
        result[OverallRunCount] = System.Math.Max(ReadInt(leader, OverallRunCount, 0), ReadInt(other, OverallRunCount, 0));
        result[Levels] = MergeLevels(leader[Levels] as JArray, other[Levels] as JArray);
        return result;
    }

    private static JArray MergeLevels(JArray? leader, JArray? other)
    {
        if (leader is null || other is null)
        {
            // A side without a level array adds nothing: the other array is copied whole, and an
            // empty one is used when both are missing.
            return (JArray?)(leader ?? other)?.DeepClone() ?? new JArray();
        }

        var levels = new JArray();
        for (var i = 0; i < System.Math.Max(leader.Count, other.Count); i++)
        {
            var lead = i < leader.Count ? leader[i] as JObject : null;
            var second = i < other.Count ? other[i] as JObject : null;
            if (lead is null || second is null)
            {
                // An entry that only one side has is kept; when neither has an object here, an
                // empty one holds the place so that later levels keep their index.
                levels.Add((lead ?? second)?.DeepClone() ?? new JObject());
                continue;
            }

            var level = (JObject)lead.DeepClone();
            // Other members of the level stay as the leader has them. A counter absent on both
            // sides is written as 0.
            foreach (var counter in _levelCounters)
            {
                level[counter] = System.Math.Max(ReadInt(lead, counter, 0), ReadInt(second, counter, 0));
            }

            levels.Add(level);
        }

        return levels;
    }

    // Only a JSON integer that fits the record's field counts: a float, a text or an overlong number is read as absent.
    private static int ReadInt(JObject record, string name, int fallback)
    {
        if (record[name] is not JValue { Type: JTokenType.Integer } token)
        {
            return fallback;
        }

        // Json.NET holds parsed integers as long, or as a big integer beyond that, so 3000000000
        // ends in the fallback rather than wrapping.
        return token.Value switch
        {
            int whole => whole,
            long whole when whole is >= int.MinValue and <= int.MaxValue => (int)whole,
            _ => fallback,
        };
    }
}
