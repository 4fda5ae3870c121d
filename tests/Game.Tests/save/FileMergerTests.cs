/*
 * Checks how two versions of a saved document, called future and backup, are combined into one.
 * FileMerger takes both and a record type, then decides member by member from that type's merge
 * attributes or from defaults. ModeProgressMerger is called directly with whole level-progress
 * documents. Most tests parse small JSON texts, merge them and compare the compact output, often
 * together with the logged warnings. The last tests cover version parsing and comparison and the
 * lookup of record types by file key.
 */
using Game.Meta.Levels;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

public sealed class FileMergerTests
{
    /// <summary>
    /// The container is empty, which is enough for the tests that need no service; the custom
    /// merger test builds its own.
    /// </summary>
    private readonly FileMerger _merger = new(new ServiceCollection().BuildServiceProvider());

    /// <summary>
    /// The first argument is both the member name and its strategy, and null means the member is
    /// absent. 9007199254740993 is 2^53 + 1, which a double cannot hold, so those rows prove
    /// integers are compared and added as integers. Adding 1 to the largest long gives a
    /// floating-point result instead of wrapping. FutureWins leaves a member out if the future
    /// lacks it, whereas Latest takes the backup's.
    /// </summary>
    [Theory]
    [InlineData("Max", "5", "7.5", "7.5")]
    [InlineData("Max", "5", "7", "7")]
    [InlineData("Max", "\"a\"", "3", "3")]
    [InlineData("Max", "\"a\"", "\"b\"", "\"a\"")]
    [InlineData("Max", null, null, null)]
    [InlineData("Max", null, "3", "3")]
    [InlineData("Max", "9007199254740993", "9007199254740992", "9007199254740993")]
    [InlineData("Min", "5", "7", "5")]
    [InlineData("Min", "2.5", "7", "2.5")]
    [InlineData("Sum", "2", "3", "5")]
    [InlineData("Sum", "2.5", "3", "5.5")]
    [InlineData("Sum", "9007199254740993", "1", "9007199254740994")]
    [InlineData("Sum", "9223372036854775807", "1", "9.223372036854776E+18")]
    [InlineData("Or", "false", "true", "true")]
    [InlineData("Or", null, "true", "true")]
    [InlineData("And", "true", "false", "false")]
    [InlineData("Union", "[1,2]", "[2,3]", "[1,2,3]")]
    [InlineData("Union", null, "[4]", "[4]")]
    [InlineData("Union", "[1,2]", null, "[1,2]")]
    [InlineData("Union", "[{\"a\":1}]", "[{\"a\":1},{\"a\":2}]", "[{\"a\":1},{\"a\":2}]")]
    [InlineData("IndexWiseMax", "[1,5]", "[3,2,9]", "[3,5,9]")]
    [InlineData("IndexWiseMax", null, "[3]", "[3]")]
    [InlineData("FutureWins", null, "3", null)]
    [InlineData("FutureWins", "1", "2", "1")]
    [InlineData("BackupWins", "1", "2", "2")]
    [InlineData("Latest", "1", "2", "1")]
    [InlineData("Latest", null, "2", "2")]
    public void Strategies(string member, string? future, string? backup, string? expected)
    {
        var futureDoc = Doc(member, future);
        var backupDoc = Doc(member, backup);
        // Taken before the merge, to prove that it changes nothing in its input.
        var futureText = futureDoc.ToString();

        var result = _merger.Merge(futureDoc, backupDoc, typeof(StrategyRecord));

        Assert.Equal(expected, result[member]?.ToString(Formatting.None));
        Assert.Equal(futureText, futureDoc.ToString());
        Assert.NotSame(futureDoc, result);
    }

    /// <summary>
    /// A higher Revision decides first: 9 beats 7 although its timestamp is older. With equal or
    /// incomparable metadata the future wins. Timestamps are compared as moments, so 03:00+02:00 is
    /// 01:00 UTC and later than 00:30Z.
    /// </summary>
    [Theory]
    [InlineData("{\"Revision\":5,\"Timestamp\":\"2026-01-01T00:00:00Z\"}", "{\"Revision\":5,\"Timestamp\":\"2026-01-01T00:00:00Z\"}", "future")]
    [InlineData("{\"Revision\":7,\"Timestamp\":\"2026-05-01T00:00:00Z\"}", "{\"Revision\":9,\"Timestamp\":\"2026-01-01T00:00:00Z\"}", "backup")]
    [InlineData("{\"Revision\":1}", "{\"Timestamp\":\"2026-01-01T00:00:00Z\"}", "future")]
    [InlineData("{\"Timestamp\":\"2026-01-01T00:00:00\"}", "{\"Timestamp\":\"2026-01-01T01:00:00+00:00\"}", "backup")]
    [InlineData("{\"Timestamp\":\"2026-01-01T03:00:00+02:00\"}", "{\"Timestamp\":\"2026-01-01T00:30:00Z\"}", "future")]
    [InlineData("{}", "{}", "future")]
    public void Latest_wins_by_revision_then_timestamp(string futureMeta, string backupMeta, string winner)
    {
        var future = JObject.Parse(futureMeta);
        future["Latest"] = "future";
        var backup = JObject.Parse(backupMeta);
        backup["Latest"] = "backup";

        Assert.Equal(winner, (string?)_merger.Merge(future, backup, typeof(StrategyRecord))["Latest"]);
        // The same moments handed over as metadata roots decide for documents that carry none.
        Assert.Equal(winner, (string?)_merger.Merge(Doc("Latest", "\"future\""), Doc("Latest", "\"backup\""),
            typeof(StrategyRecord), JObject.Parse(futureMeta), JObject.Parse(backupMeta))["Latest"]);
    }

    [Fact]
    public void Default_rules_by_member_type_with_their_warnings()
    {
        // Opened before the merge, because the warnings are collected while it runs.
        using var log = new LogCapture();
        var future = JObject.Parse("""
            {"Numbers":[1],"Ints":[1],"Names":["a"],"lvl":3,"$type":"X","Extra":1,
             "Units":[{"InstanceId":"u1","Count":1,"Name":"new"},{"InstanceId":"f"}],
             "ByName":{"a":{"Count":1},"b":{"Count":4}},"Child":{"Count":2}}
            """);
        var backup = JObject.Parse("""
            {"Numbers":[9],"Ints":[9],"Names":["b","a"],"lvl":1,"Only":1,
             "Units":[{"InstanceId":"u1","Count":5,"Name":"old"},{"InstanceId":"u2"},{"Count":9},{"InstanceId":"f"}],
             "ByName":{"c":{"Count":7},"a":{"Count":3}},"Child":{"Count":8}}
            """);

        var result = _merger.Merge(future, backup, typeof(DefaultsRecord));

        // Neither document has a Revision or Timestamp, so the LatestWins fallback settles on the
        // future's list and reports it for both collection types.
        Assert.Equal("[1]", result["Numbers"]!.ToString(Formatting.None));
        Assert.Equal("[1]", result["Ints"]!.ToString(Formatting.None));
        Assert.Equal("[\"a\",\"b\"]", result["Names"]!.ToString(Formatting.None));
        Assert.Equal(3, (int)result["lvl"]!);
        // Items pair up by InstanceId: u1 takes the larger Count, 5, but the future's Name. The
        // future's order is kept and items found only in the backup follow, including the one
        // without an InstanceId, which is also logged.
        Assert.Equal(
            "[{\"InstanceId\":\"u1\",\"Count\":5,\"Name\":\"new\"},{\"InstanceId\":\"f\"},{\"InstanceId\":\"u2\"},{\"Count\":9}]",
            result["Units"]!.ToString(Formatting.None));
        // Dictionary entries pair up by name: a takes 3 from the backup, b stays at 4, and c is
        // added at the end.
        Assert.Equal("{\"a\":{\"Count\":3},\"b\":{\"Count\":4},\"c\":{\"Count\":7}}", result["ByName"]!.ToString(Formatting.None));
        Assert.Equal(8, (int)result["Child"]!["Count"]!);
        Assert.Equal("X", (string?)result["$type"]);
        Assert.Equal(1, (int)result["Extra"]!);
        // A member unknown to the record type is kept if the future has it, like Extra, and
        // dropped if only the backup does.
        Assert.Null(result["Only"]);

        Assert.Contains("[SaveProgress] Default merge strategy for DefaultsRecord.Numbers (Int32[]) is ambiguous. "
            + "Use [Merge(MergeStrategy.IndexWiseMax)] or [Merge(MergeStrategy.Union)]. LatestWins fallback.", log.Lines);
        Assert.Contains("[SaveProgress] Default merge strategy for DefaultsRecord.Ints (List`1) is not defined. "
            + "LatestWins fallback; add [Merge] to make it explicit.", log.Lines);
        Assert.Contains("[SaveProgress] KeyedMerge for DefaultsRecord.Units found an item without key 'InstanceId'. "
            + "Added only if not already present.", log.Lines);
    }

    [Fact]
    public void Keyed_lists_find_their_key_among_the_candidates()
    {
        using var log = new LogCapture();
        var future = JObject.Parse("""
            {"Inventory":[{"InventoryId":"gem","Amount":2}],
             "IdAndKey":[{"Id":"1","Key":"x","Code":"c","Value":1}],
             "ByCode":[{"Id":"1","Code":"c","Value":1}],
             "Ambiguous":[{"id":"1"}]}
            """);
        var backup = JObject.Parse("""
            {"Inventory":[{"InventoryId":"gem","Amount":3},{"InventoryId":"coin","Amount":1}],
             "IdAndKey":[{"Id":"1","Key":"y","Value":5},{"Id":"2","Key":"x","Value":7}],
             "ByCode":[{"Id":"9","Code":"c","Value":4}],
             "Ambiguous":[{"id":"2"}]}
            """);

        var result = _merger.Merge(future, backup, typeof(StrategyRecord));

        // Amounts of the same item are added, 2 + 3 = 5, not compared.
        Assert.Equal("[{\"InventoryId\":\"gem\",\"Amount\":5},{\"InventoryId\":\"coin\",\"Amount\":1}]",
            result["Inventory"]!.ToString(Formatting.None));
        // Id is preferred over Key: the two entries with Id 1 are joined although their Keys
        // differ, and Id 2 stays separate although its Key is x. Value becomes the larger of 1 and
        // 5.
        Assert.Equal("[{\"Id\":\"1\",\"Key\":\"x\",\"Code\":\"c\",\"Value\":5},{\"Id\":\"2\",\"Key\":\"x\",\"Value\":7}]",
            result["IdAndKey"]!.ToString(Formatting.None));
        // Here Code decides: c matches c although the Ids are 1 and 9, and the merged item keeps
        // the future's Id.
        Assert.Equal("[{\"Id\":\"1\",\"Code\":\"c\",\"Value\":4}]", result["ByCode"]!.ToString(Formatting.None));
        // With no usable key the backup's item is not added, and the fallback is logged.
        Assert.Equal("[{\"id\":\"1\"}]", result["Ambiguous"]!.ToString(Formatting.None));
        Assert.Contains("[SaveProgress] KeyedMerge for StrategyRecord.Ambiguous could not find a stable key on AmbiguousItem. "
            + "FutureWins fallback.", log.Lines);
    }

    [Fact]
    public void Custom_mergers_come_from_the_container_and_failures_fall_back_to_the_future()
    {
        var counting = new CountingService();
        var merger = new FileMerger(new ServiceCollection().AddSingleton<ICountingService>(counting).BuildServiceProvider());
        using var log = new LogCapture();
        // Each member takes a different path through custom merging. The future's side is 1
        // wherever a number is used, so a result of 1 means a fallback to the future.
        var future = JObject.Parse("{\"Joined\":\"f\",\"Broken\":1,\"Unmade\":1,\"Unreadable\":1,\"Kept\":1}");
        var backup = JObject.Parse("{\"Joined\":\"b\",\"Broken\":2,\"Unmade\":2,\"Unreadable\":2,\"Kept\":2}");

        var first = merger.Merge(future, backup, typeof(CustomRecord));
        // The second merge is there for the counts below, which show what is repeated per merge
        // and what is not.
        merger.Merge(future, backup, typeof(CustomRecord));

        Assert.Equal("f+b", (string?)first["Joined"]);
        Assert.Equal(1, (int)first["Broken"]!);
        Assert.Equal(1, (int)first["Unmade"]!);
        Assert.Equal(1, (int)first["Unreadable"]!);
        Assert.Equal(2, (int)first["Kept"]!);
        // Two merges, but the merger that uses the service was created once.
        Assert.Equal(1, counting.Created);
        Assert.Contains("[SaveProgress] Merge of CustomRecord.Broken (Custom) failed: boom. FutureWins fallback.", log.Lines);
        var notMerger = "[SaveProgress] Custom merger 'Game.Tests.Save.NotAMerger' does not implement IFieldMerger.";
        // Unlike that creation, the failed lookup is reported again on each of the two merges.
        Assert.Equal(2, log.Lines.FindAll(line => line == notMerger).Count);
        Assert.Contains("[SaveProgress] Custom merger 'Game.Tests.Save.NotAMerger' could not be resolved; FutureWins fallback.", log.Lines);
        Assert.Contains(log.Lines, line => line.StartsWith("[SaveProgress] Could not read [Merge] attribute on CustomRecord.Unreadable: ",
            System.StringComparison.Ordinal) && line.EndsWith(". Field uses FutureWins.", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_backup_or_a_type_the_future_is_copied()
    {
        var future = JObject.Parse("{\"Max\":1}");

        // A null backup gives a copy of the future. A null type does too, even with a larger
        // backup value, and when the future is null as well the result is an empty object, not
        // null.
        Assert.True(JToken.DeepEquals(future, _merger.Merge(future, null, typeof(StrategyRecord))));
        Assert.True(JToken.DeepEquals(future, _merger.Merge(future, JObject.Parse("{\"Max\":5}"), null)));
        Assert.Empty(_merger.Merge(null, JObject.Parse("{\"Max\":5}"), null));
    }

    /// <summary>
    /// The backup reached level 5 against 3, so it supplies the single-valued members: frontier 0,
    /// selected level 5 and the note "b". Counters take the larger side whichever document leads,
    /// so the overall count is 20.
    /// </summary>
    [Fact]
    public void Mode_progress_keeps_the_furthest_side_and_the_larger_counters()
    {
        var future = JObject.Parse("""
            {"MaxReachedLevelIndex":3,"OverallRunCount":20,"FrontierStageIndex":1,"SelectedLevelIndex":3,
             "Levels":[{"RunCount":4,"LoseCount":1,"Note":"f"},{"RunCount":1}]}
            """);
        var backup = JObject.Parse("""
            {"MaxReachedLevelIndex":5,"OverallRunCount":9,"FrontierStageIndex":0,"SelectedLevelIndex":5,
             "Levels":[{"RunCount":2,"LoseCount":3,"Note":"b"},{"RunCount":6},{"RunCount":1}]}
            """);
        var merger = new ModeProgressMerger();

        var result = (JObject)merger.Merge(future, backup)!;

        Assert.Equal(5, (int)result["MaxReachedLevelIndex"]!);
        Assert.Equal(20, (int)result["OverallRunCount"]!);
        Assert.Equal(0, (int)result["FrontierStageIndex"]!);
        Assert.Equal(5, (int)result["SelectedLevelIndex"]!);
        // Levels are matched by index. The first takes RunCount 4 from the future and LoseCount 3
        // from the backup. Counters missing on both sides become 0 where two levels are merged,
        // while the third, present only in the backup, is copied as it stands.
        Assert.Equal("[{\"RunCount\":4,\"LoseCount\":3,\"Note\":\"b\",\"CompleteCount\":0,\"StageRunCount\":0},{\"RunCount\":6,\"LoseCount\":0,\"CompleteCount\":0,\"StageRunCount\":0},{\"RunCount\":1}]",
            result["Levels"]!.ToString(Formatting.None));
        // If one side is not an object, the other is returned itself, not as a copy.
        Assert.Same(backup, merger.Merge(new JValue(1), backup));
        Assert.Same(future, merger.Merge(future, null));
    }

    // One side holds the value under test in its reached level, its run count and its first level's run count; the
    // other side holds 3, 1 and 1. Only a JSON integer that fits an int counts; anything else reads as absent.
    [Theory]
    [InlineData("4", true)]
    [InlineData("4.5", false)]
    [InlineData("4.0", false)]
    [InlineData("\"4\"", false)]
    [InlineData("true", false)]
    [InlineData("null", false)]
    [InlineData("[4]", false)]
    [InlineData("4294967300", false)]
    [InlineData(null, false)]
    public void Mode_progress_counts_only_integers(string? value, bool counts)
    {
        // The value is tried on both sides, so the outcome cannot depend on the argument's
        // position.
        foreach (var onFuture in new[] { true, false })
        {
            // Side appears in both documents with different text, so it reveals which one the
            // result was based on.
            var tested = JObject.Parse("{\"Side\":\"tested\",\"Levels\":[{}]}");
            if (value != null)
            {
                tested["MaxReachedLevelIndex"] = JToken.Parse(value);
                tested["OverallRunCount"] = JToken.Parse(value);
                tested["Levels"]![0]!["RunCount"] = JToken.Parse(value);
            }

            var plain = JObject.Parse("{\"Side\":\"plain\",\"MaxReachedLevelIndex\":3,\"OverallRunCount\":1,\"Levels\":[{\"RunCount\":1}]}");
            var result = (JObject)new ModeProgressMerger().Merge(onFuture ? tested : plain, onFuture ? plain : tested)!;

            // A counted 4 beats the other side's 3 and leads. Otherwise the tested side reads as
            // 0, and 3, 1 and 1 remain. 4294967300 is 2^32 + 4, so cutting it down to 32 bits
            // would wrongly pass as 4.
            Assert.Equal(counts ? "tested" : "plain", (string?)result["Side"]);
            Assert.Equal(counts ? 4 : 3, (int)result["MaxReachedLevelIndex"]!);
            Assert.Equal(counts ? 4 : 1, (int)result["OverallRunCount"]!);
            Assert.Equal(counts ? 4 : 1, (int)result["Levels"]![0]!["RunCount"]!);
        }
    }

    /// <summary>
    /// The future has no reached level, which reads as 0 and ties with the backup's 0. The future
    /// then leads, but the frontier is the larger of 1 and 4 instead of the leader's own.
    /// </summary>
    [Fact]
    public void Mode_progress_ties_keep_the_newer_side_with_the_larger_frontier_and_fill_missing_levels()
    {
        var future = JObject.Parse("{\"Side\":\"future\",\"FrontierStageIndex\":1,\"Levels\":[5,{\"RunCount\":2}]}");
        var backup = JObject.Parse("{\"Side\":\"backup\",\"MaxReachedLevelIndex\":0,\"FrontierStageIndex\":4,\"Levels\":[7]}");

        var result = (JObject)new ModeProgressMerger().Merge(future, backup)!;

        Assert.Equal("future", (string?)result["Side"]);
        Assert.Equal((0, 4, 0), ((int)result["MaxReachedLevelIndex"]!, (int)result["FrontierStageIndex"]!, (int)result["OverallRunCount"]!));
        // 5 and 7 are not objects, so the first level becomes an empty one; the second exists only
        // in the future and is copied.
        Assert.Equal("[{},{\"RunCount\":2}]", result["Levels"]!.ToString(Formatting.None));
        Assert.Equal("[]", new ModeProgressMerger().Merge(JObject.Parse("{}"), JObject.Parse("{}"))!["Levels"]!.ToString(Formatting.None));
    }

    /// <summary>
    /// Exactly three integer parts are required. Spaces around a part and a leading sign are
    /// accepted, so even -2 passes as a minor number.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", true, 1, 2, 3)]
    [InlineData(" 1 . 2 .3 ", true, 1, 2, 3)]
    [InlineData("+1.-2.3", true, 1, -2, 3)]
    [InlineData("1.2", false, 0, 0, 0)]
    [InlineData("1.2.3.4", false, 0, 0, 0)]
    [InlineData("1.2.3-beta", false, 0, 0, 0)]
    [InlineData("1..3", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    [InlineData(null, false, 0, 0, 0)]
    public void Versions_parse_three_numbers(string? text, bool ok, int major, int minor, int patch)
    {
        Assert.Equal(ok, AppVersion.TryParse(text, out var version));
        // After a failed parse the version must equal 0.0.0.
        Assert.Equal(new AppVersion(major, minor, patch), version);
    }

    /// <summary>
    /// 1.9.9 and 1.10.0 are chosen because comparing them as text would put 10 before 9.
    /// </summary>
    [Fact]
    public void Versions_compare_part_by_part()
    {
        var older = new AppVersion(1, 9, 9);
        var newer = new AppVersion(1, 10, 0);

        Assert.True(newer > older && older < newer && newer >= older && older <= newer && older != newer);
        Assert.Equal("1.10.0", newer.ToString());
        // Pins the hash formula itself: 397 ^ 310 ^ 0 = 187.
        Assert.Equal((1 * 397) ^ (10 * 31) ^ 0, newer.GetHashCode());
        Assert.Equal(new AppVersion(1, 10, 0), newer);
    }

    /// <summary>
    /// The later registration of a key replaces the earlier one, lookup respects case, and a null
    /// type leaves the key without a result. For the empty key the test shows only that registering
    /// it does not throw.
    /// </summary>
    [Fact]
    public void File_types_are_registered_by_exact_key()
    {
        var registry = new FileTypeRegistry();
        registry.Register("Levels", typeof(Counter));
        registry.Register("", typeof(Unit));
        registry.Register("Other", null);
        registry.Register("Levels", typeof(Unit));

        Assert.Equal(typeof(Unit), registry.Get("Levels"));
        Assert.Null(registry.Get("levels"));
        Assert.Null(registry.Get("Other"));
    }

    /// <summary>
    /// A C# null leaves the member out entirely, which is different from the text "null", which
    /// would add a JSON null.
    /// </summary>
    private static JObject Doc(string member, string? json)
    {
        var doc = new JObject();
        if (json != null)
        {
            doc[member] = JToken.Parse(json);
        }

        return doc;
    }
}
