/*
 * Drives a progress manager over an in-memory storage and compares the text it commits with
 * literals, or with a JSON tree serialized separately. Most tests seed texts, call Start, set keys
 * or mark them dirty, then call OnLateUpdate, after which the storage is read back by file key.
 * The storage belongs to the test class, so a second Start works on what the first manager
 * committed. One test builds a container by hand instead, to look at staged text before any
 * commit. The field defaults and field order of the nested records are part of the expected texts.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>The exact text the manager commits for a file key: members, type names, step count, app version, quarantine.</summary>
public sealed class CommittedTextTests : IDisposable
{
    /// <summary>
    /// The expected literals spell this value out as "$appVersion", so changing it here means
    /// changing them too.
    /// </summary>
    private const string Version = "1.2.0";
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { Version = Version });
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so texts do not leak from one
    /// test into another, yet they do survive a second Start within a test.
    /// </summary>
    private readonly RecordingStorage _storage = new();

    public CommittedTextTests() => TypeRegistry.Register(typeof(CommittedTextTests).Assembly);

    /// <summary>
    /// "$type" shows up where the declared type is object: Prize and the Gift inside Bag. The 7 and
    /// the null in Bag carry none, and neither does the record itself, whose type the key's reader
    /// supplies.
    /// </summary>
    [Fact]
    public void A_small_record_is_written_with_its_type_names_then_version_then_app_version()
    {
        var manager = Start(ProgressSerializer.WithFormatting([], Formatting.Indented));
        manager.SetValue("Stash", new Stash());
        manager.OnLateUpdate();

        // ReplaceLineEndings is needed because indented output uses the writer's own line breaks.
        // Price keeps its trailing zero, 1.10, since a decimal carries its scale.
        Assert.Equal("""
            {
              "Name": "chest \"one\"",
              "Count": 3,
              "Prize": {
                "$type": "Game.Tests.Save.CommittedTextTests+Gift, Game.Tests",
                "Label": "gold"
              },
              "Bag": [
                {
                  "$type": "Game.Tests.Save.CommittedTextTests+Gift, Game.Tests",
                  "Label": "gem"
                },
                7,
                null
              ],
              "Counts": {
                "a": 1,
                "b": 2
              },
              "At": "2026-01-01T08:30:00Z",
              "Ratio": 0.1,
              "Price": 1.10,
              "Empty": [],
              "$Version": 2,
              "$appVersion": "1.2.0"
            }
            """, _storage.Texts["Stash"].ReplaceLineEndings("\n"));
        // The same commit also writes a record under "Saves", a key the test never set. Its
        // Revision stands at 1 after this first commit.
        Assert.Equal("""
            {
              "Revision": 1,
              "Timestamp": "2026-01-01T00:00:00Z",
              "$appVersion": "1.2.0"
            }
            """, _storage.Texts["Saves"].ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Lost names a type that does not exist here and has no matching field on Stash, so it cannot
    /// be read into the record. It has to come back out under "$quarantine", with an empty
    /// ParentPath because it sat at the root of the record.
    /// </summary>
    [Fact]
    public void Quarantined_values_follow_the_app_version_and_a_nested_key_gets_no_step_count()
    {
        _storage.Texts["Stash"] = """{"Name":"x","Lost":{"$type":"Later.Thing, Later","X":1},"$appVersion":"1.2.0"}""";
        var manager = Start(ProgressSerializer.WithFormatting([], Formatting.Indented));
        // The seed holds only Name and Lost. Members it lacks keep their field initializers, which
        // is why Count 3, Counts, At and the rest appear in the expected text.
        Assert.True(manager.TryGetValue<Stash>("Stash", out var stash));
        stash!.Prize = null;
        stash.Bag.Clear();
        // The loaded instance was changed in place, so the key has to be marked dirty by hand for
        // the commit to pick it up.
        manager.SetDirty("Stash");
        // The first segment, Box, names the file and the rest is the path inside it, so the text
        // is looked up under "Box" below.
        manager.SetValue("Box/Inner", new Gift { Label = "in" });
        manager.OnLateUpdate();

        Assert.Equal("""
            {
              "Name": "x",
              "Count": 3,
              "Prize": null,
              "Bag": [],
              "Counts": {
                "a": 1,
                "b": 2
              },
              "At": "2026-01-01T08:30:00Z",
              "Ratio": 0.1,
              "Price": 1.10,
              "Empty": [],
              "$Version": 2,
              "$appVersion": "1.2.0",
              "$quarantine": [
                {
                  "ParentPath": "",
                  "FieldName": "Lost",
                  "IsArrayItem": false,
                  "Payload": {
                    "$type": "Later.Thing, Later",
                    "X": 1
                  }
                }
              ]
            }
            """, _storage.Texts["Stash"].ReplaceLineEndings("\n"));
        // No "$Version" appears here, and Gift has no entry in StepRegistry. A nested Stash, which
        // has one, is written with "$Version":2 in the Run/Stash test.
        Assert.Equal("""
            {
              "Inner": {
                "Label": "in"
              },
              "$appVersion": "1.2.0"
            }
            """, _storage.Texts["Box"].ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The expected text is built independently: each value is tokenized, put into one tree and
    /// serialized whole. The manager has to produce exactly that text in both formattings.
    /// </summary>
    [Theory]
    [InlineData(Formatting.None)]
    [InlineData(Formatting.Indented)]
    public void A_nested_file_is_the_text_of_its_tree_when_long_non_ascii_and_written_again_shorter(Formatting formatting)
    {
        var serializer = ProgressSerializer.WithFormatting([], formatting);
        var manager = Start(serializer);

        // Past a builder chunk, with two-byte, three-byte and surrogate-pair characters that can fall on its edges.
        foreach (var length in new[] { 20_000, 50 })
        {
            // The repeated piece is 6 chars and 11 UTF-8 bytes before escaping. 20,000 / 7 gives
            // 2,857 repeats, or 17,142 chars and 31,427 bytes; 50 / 7 gives 7 repeats, or 42
            // chars. The second pass writes the same key much shorter, so any tail left from the
            // long text would show.
            var big = new Gift { Label = string.Concat(System.Linq.Enumerable.Repeat("é€😀\"a", length / 7)) };
            var small = new Gift { Label = "ünï \"ç\"" };
            manager.SetValue("Run/Long", big);
            manager.SetValue("Run/Stash", small);
            manager.OnLateUpdate();

            // JObject keeps insertion order, so the members must be added in the order of the
            // SetValue calls, with the app version last.
            var tree = new JObject
            {
                ["Long"] = serializer.Tokenize(big),
                ["Stash"] = serializer.Tokenize(small),
                [ProgressContainer.AppVersionPropertyName] = Version,
            };
            Assert.Equal(serializer.Serialize(tree), _storage.Texts["Run"]);
        }
    }

    /// <summary>
    /// Runs two commits on one manager and then a third on a new manager over the same storage,
    /// checking the whole file text each time. Members nobody touched must come through each commit
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_nested_file_keeps_its_bytes_over_commits_a_removal_a_late_member_and_a_reload()
    {
        // Old is never read as a record, so it is written from its parsed form: the number 1.50
        // becomes 1.5, while the date text stays as it was.
        _storage.Texts["Run"] = """{"Old":{"Kept":[1,2],"At":"2026-01-01T08:30:00Z","Ratio":1.50},"Stash":{"Name":"old","Count":1},"$appVersion":"1.2.0"}""";
        // Here Lost sits inside Inner, so the quarantine entry expected below has ParentPath
        // "Inner" rather than an empty one.
        _storage.Texts["Odd"] = """{"Inner":{"Label":"x","Lost":{"$type":"Later.Thing, Later","X":1}},"$appVersion":"1.2.0"}""";
        var serializer = ProgressSerializer.WithFormatting([], Formatting.None);
        var manager = Start(serializer);
        Assert.True(manager.TryGetValue<Stash>("Run/Stash", out var stash));
        stash!.Count = 5;
        manager.SetDirty("Run/Stash");
        manager.SetValue("Run/Unit-1/Board", new Gift { Label = "b1" });
        manager.SetValue("Run/Unit-2/Board", new Gift { Label = "b2" });
        manager.SetValue("Run/Unit-2/Marks", new List<int> { 1, 2, 3 });
        // Member names the straight writer leaves to the tree, and a name and text that need escaping.
        manager.SetValue("Run/Markers", new Dictionary<string, int> { ["$Version"] = 1, ["$appVersion"] = 2 });
        manager.SetValue("Run/Ünï \"q\"\t", new Gift { Label = "é\n\u2028" });
        Assert.True(manager.TryGetValue<Gift>("Odd/Inner", out var inner));
        inner!.Label = "y";
        manager.SetDirty("Odd/Inner");
        manager.OnLateUpdate();

        // "$appVersion" keeps the place it had in the loaded file, and members added later follow
        // it. It therefore comes last only in files that gained nothing new after loading.
        Assert.Equal("""{"Old":{"Kept":[1,2],"At":"2026-01-01T08:30:00Z","Ratio":1.5},"Stash":{"Name":"old","Count":5,"Prize":{"$type":"Game.Tests.Save.CommittedTextTests+Gift, Game.Tests","Label":"gold"},"Bag":[{"$type":"Game.Tests.Save.CommittedTextTests+Gift, Game.Tests","Label":"gem"},7,null],"Counts":{"a":1,"b":2},"At":"2026-01-01T08:30:00Z","Ratio":0.1,"Price":1.10,"Empty":[],"$Version":2},"$appVersion":"1.2.0","Unit-1":{"Board":{"Label":"b1"}},"Unit-2":{"Board":{"Label":"b2"},"Marks":[1,2,3]},"Markers":{"$Version":1,"$appVersion":2},"Ünï \"q\"\t":{"Label":"é\n\u2028"}}""", _storage.Texts["Run"]);
        Assert.Equal("""{"Inner":{"Label":"y"},"$appVersion":"1.2.0","$quarantine":[{"ParentPath":"Inner","FieldName":"Lost","IsArrayItem":false,"Payload":{"$type":"Later.Thing, Later","X":1}}]}""", _storage.Texts["Odd"]);

        // Unit-1 is only a path segment above Board, with no record of its own; removing it has to
        // take the whole branch out of the file.
        manager.Remove("Run/Unit-1");
        manager.SetValue("Run/Late", new Gift { Label = "late" });
        stash.Count = 6;
        manager.SetDirty("Run/Stash");
        // Board is marked dirty without being changed, so its text must come out the same.
        manager.SetDirty("Run/Unit-2/Board");
        manager.OnLateUpdate();

        const string second = """{"Old":{"Kept":[1,2],"At":"2026-01-01T08:30:00Z","Ratio":1.5},"Stash":{"Name":"old","Count":6,"Prize":{"$type":"Game.Tests.Save.CommittedTextTests+Gift, Game.Tests","Label":"gold"},"Bag":[{"$type":"Game.Tests.Save.CommittedTextTests+Gift, Game.Tests","Label":"gem"},7,null],"Counts":{"a":1,"b":2},"At":"2026-01-01T08:30:00Z","Ratio":0.1,"Price":1.10,"Empty":[],"$Version":2},"$appVersion":"1.2.0","Unit-2":{"Board":{"Label":"b2"},"Marks":[1,2,3]},"Markers":{"$Version":1,"$appVersion":2},"Ünï \"q\"\t":{"Label":"é\n\u2028"},"Late":{"Label":"late"}}""";
        Assert.Equal(second, _storage.Texts["Run"]);

        // Started again over these files, members never read are written as they were loaded (the decimal read as a double).
        var again = Start(serializer);
        Assert.True(again.TryGetValue<Gift>("Run/Late", out var late));
        Assert.Equal("late", late!.Label);
        // Marking this one member dirty makes the whole Run file be written again, including
        // Stash, which this manager has never turned into a record.
        again.SetDirty("Run/Late");
        again.OnLateUpdate();
        Assert.Equal(second.Replace("\"Price\":1.10", "\"Price\":1.1", StringComparison.Ordinal), _storage.Texts["Run"]);
    }

    /// <summary>
    /// Main is expected as a plain object under Run, with the app version only at the root of the
    /// file and not repeated inside Main.
    /// </summary>
    [Theory]
    [InlineData(Formatting.None)]
    [InlineData(Formatting.Indented)]
    public void A_nested_segment_named_like_the_main_container_is_an_ordinary_member(Formatting formatting)
    {
        var serializer = ProgressSerializer.WithFormatting([], formatting);
        var manager = Start(serializer);
        manager.SetValue("Run/Main/Gift", new Gift { Label = "g" });
        manager.OnLateUpdate();

        var tree = new JObject
        {
            ["Main"] = new JObject { ["Gift"] = serializer.Tokenize(new Gift { Label = "g" }) },
            [ProgressContainer.AppVersionPropertyName] = Version,
        };
        Assert.Equal(serializer.Serialize(tree), _storage.Texts["Run"]);
    }

    [Fact]
    public void Reading_the_document_after_staging_shows_the_record_and_keeps_the_staged_text()
    {
        var serializer = new ProgressSerializer([]);
        // The container is built without a manager, so the test decides when StageChanges runs and
        // can look at the result before a commit. Setup gives it an empty document before any
        // value is set.
        var container = new ProgressContainer(serializer, new StepRegistry(), new FileTypeRegistry(), new FileMerger(new DiContainer()),
            new QuarantineProcessor(), _storage);
        container.Setup(ProgressContainer.MainContainerId, new JObject());
        container.AppVersion = Version;
        container.SetValue("Stash", new Stash { Count = 4 });
        container.SetValue("Run/Unit/Board", new Gift { Label = "deep" });
        container.StageChanges();
        Assert.True(container.TryGetStagedText("Stash", out var staged));
        Assert.True(container.HasKey("Run/Unit/Board"));
        // The value was set at a three-segment path and staged; the document has to show it as
        // ordinary nested objects.
        Assert.Equal("deep", (string?)container.Data["Run"]!["Unit"]!["Board"]!["Label"]);

        Assert.Equal(4, (int)container.Data["Stash"]!["Count"]!);
        Assert.Equal("Game.Tests.Save.CommittedTextTests+Gift, Game.Tests", (string?)container.Data["Stash"]!["Prize"]!["$type"]);
        // Asked for again after the tree was read, because reading must not cost the key its
        // staged text.
        Assert.True(container.TryGetStagedText("Stash", out var afterRead));
        Assert.Equal(staged, afterRead);
        Assert.True(container.TryGetStagedUtf8("Stash", out var before));
        // The result is dropped on purpose: only the read matters, placed between the two fetches
        // of the staged bytes.
        container.Data["Stash"]!["Count"]!.ToString();
        Assert.True(container.TryGetStagedUtf8("Stash", out var after));
        Assert.True(before == after, "the staged bytes are kept, not written again");

        // A member replaced from outside is what the commit writes then.
        container.Data["Stash"] = new JObject();
        Assert.False(container.TryGetStagedText("Stash", out _));
        // Replacing the member discards its staged text but not the key, which now stands for the
        // empty object.
        Assert.True(container.HasKey("Stash"));

        // Staged again, the key stands for its text once more, whatever stood there meanwhile.
        container.SetDirty("Stash");
        // The record given to SetValue is still held, so staging writes Count 4 again over the
        // empty object and yields the same text as before.
        container.StageChanges();
        Assert.True(container.TryGetStagedText("Stash", out var again));
        Assert.Equal(staged, again);
        Assert.Equal(4, (int)container.Data["Stash"]!["Count"]!);
        // A further round with nothing replaced in between must give that text once more.
        container.SetDirty("Stash");
        container.StageChanges();
        Assert.True(container.TryGetStagedText("Stash", out var third));
        Assert.Equal(staged, third);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Everything but the storage and the passed serializer is new on each call, so calling it
    /// twice in a test amounts to a restart over the same files. Initialize is waited for
    /// synchronously, which lets the tests stay plain void methods.
    /// </summary>
    private ProgressManager Start(IProgressSerializer serializer)
    {
        var merger = new FileMerger(new DiContainer());
        var manager = new ProgressManager(new SaveSession.RecordingCallbacks(), new FakeConfigProvider(), new Game.Testing.ManualTimeManager(),
            new ManualAuthManager(), serializer, _storage, [], new QuarantineProcessor(), new StepRegistry(), new FileTypeRegistry(), merger);
        manager.Initialize().GetAwaiter().GetResult();
        return manager;
    }

    /// <summary>
    /// Fields are written in declaration order, and their initializers fill whatever a loaded text
    /// lacks. Reordering, renaming or changing a default alters several expected texts.
    /// </summary>
    public sealed class Stash
    {
        public string Name = "chest \"one\"";
        public int Count = 3;
        public object? Prize = new Gift { Label = "gold" };
        public List<object?> Bag = [new Gift { Label = "gem" }, 7, null];
        public Dictionary<string, int> Counts = new() { ["a"] = 1, ["b"] = 2 };
        /// <summary>
        /// The Utc kind is what gives the written date its trailing Z.
        /// </summary>
        public DateTime At = new(2026, 1, 1, 8, 30, 0, DateTimeKind.Utc);
        public double Ratio = 0.1;
        public decimal Price = 1.10m;
        public int[] Empty = [];
    }

    public sealed class Gift
    {
        public string Label = string.Empty;
    }

    private sealed class StepRegistry : IMigratorRegistry
    {
        /// <summary>
        /// Two steps are registered for Stash, matching the expected "$Version": 2. Each returns
        /// its document untouched, so seeds without a version load with their content unchanged.
        /// </summary>
        public IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods { get; } = new Dictionary<Type, Func<JObject, JObject>[]>
        {
            [typeof(Stash)] = [d => d, d => d],
        };
    }

    /// <summary>Keeps the committed texts in memory.</summary>
    private sealed class RecordingStorage : ILocalProgressStorage
    {
        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

        public bool IsActive() => true;

        /// <summary>
        /// Hands out the live dictionary, so adding a key while walking it makes the enumerator
        /// throw.
        /// </summary>
        public IEnumerable<KeyValuePair<string, string>> Enumerate() => Texts;

        public bool TryGetValue(string key, out string? text)
        {
            var found = Texts.TryGetValue(key, out var value);
            text = value;
            return found;
        }

        public void SetValue(string key, string text) => Texts[key] = text;

        public void Remove(string key) => Texts.Remove(key);

        /// <summary>
        /// SetValue stores at once, so there is nothing left to push and IsWritePending can answer
        /// false.
        /// </summary>
        public Task Push() => Task.CompletedTask;

        /// <summary>
        /// Sidecars share the dictionary with the main texts under key + suffix, so they also turn
        /// up in Enumerate. An existing sidecar is overwritten; a missing key copies nothing.
        /// </summary>
        public void CopyActiveToSidecar(string key, string suffix)
        {
            if (Texts.TryGetValue(key, out var text))
            {
                Texts[key + suffix] = text;
            }
        }

        public string? TryReadSidecar(string key, string suffix) => Texts.TryGetValue(key + suffix, out var text) ? text : null;

        public void DeleteSidecar(string key, string suffix) => Texts.Remove(key + suffix);

        public bool HasSidecar(string key, string suffix) => Texts.ContainsKey(key + suffix);

        public bool IsWritePending(string key) => false;

        /// <summary>
        /// Keeps no copy and returns null; setting damaged files aside is tested on real files in
        /// DamagedSaveTests.
        /// </summary>
        public string? KeepDamaged(string key, string reason) => null;
    }
}
