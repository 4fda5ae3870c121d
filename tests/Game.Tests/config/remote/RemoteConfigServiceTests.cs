/*
 * Runs the remote config service from start-up through fetch, binding, validation and saving, and
 * checks what each step leaves behind. Each test puts strings into the fixture's source, binds a
 * RemoteTarget where member values matter, and awaits InitializeWithFirebaseAsync. It then reads
 * the target, the callbacks' lists, the state file and the error log. Setting the SDK's dependency
 * status to unavailable keeps fetches out, so that only the saved file and the defaults are seen.
 * Order matters: source values, the app version and a prepared state file must be in place before
 * the service starts.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Ostrell.FirebaseTools;

namespace Game.Tests.Config.Remote;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// The saved form of a slot without a test. The state holds six slots, so one filled slot is
    /// followed by five of these.
    /// </summary>
    private const string EmptySlot = "{\"abTestName\":\"None\",\"abGroupName\":\"Base\"}";

    private readonly RemoteConfigFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public async Task A_fetch_changing_two_tracked_keys_raises_one_change_set_and_writes_the_state_file()
    {
        // The target is bound before the start, so it gets the defaults first and the fetched
        // values afterwards.
        var target = new RemoteTarget();
        _fixture.Service.Bind(target);
        _fixture.Source.Values["ABTestName"] = "shop";
        _fixture.Source.Values["ABGroupName"] = "B";
        _fixture.Source.Values["Lives"] = "5";
        _fixture.Source.Values["Speed"] = "2.5";
        // The settings hold no default for this key, and the test expects it in neither the change
        // set nor the saved table.
        _fixture.Source.Values["NoDefault"] = "x";

        Assert.True(await _fixture.Service.InitializeWithFirebaseAsync(null));

        var change = Assert.Single(_fixture.Changes);
        // Sorted before comparing, so the check does not rest on dictionary order. Lives goes from
        // 3 to 5 and Speed from 1.5 to 2.5, while the A/B keys must not appear as config changes.
        Assert.Equal(new[] { "Lives=5", "Speed=2.5" }, change.Select(p => p.Key + "=" + p.Value).OrderBy(s => s, StringComparer.Ordinal));
        // Compares the whole text, so member names, element order and the absence of white space
        // are all part of the check.
        Assert.Equal(
            "{\"configs\":{\"elements\":[{\"key\":\"Lives\",\"value\":\"5\"},{\"key\":\"Speed\",\"value\":\"2.5\"}]},\"data\":[{\"abTestName\":\"shop\",\"abGroupName\":\"B\"},"
                + string.Join(",", Enumerable.Repeat(EmptySlot, 5)) + "]}",
            File.ReadAllText(_fixture.FilePath));
        Assert.Equal(5, target.Lives);
        Assert.Equal(2.5, target.Speed);
        Assert.False(_fixture.Service.SavedValuesTable.ContainsKey("NoDefault"));
        var added = Assert.Single(_fixture.Events);
        Assert.Equal("add", added["action"]);
        Assert.Equal("shop:B", added["ab_group_name"]);
        Assert.Equal("shop:B", added["ab_group_global"]);
        Assert.True(_fixture.Service.IsRemoteConfigAllreadyFetchedOnce);
        // No temporary file may remain beside the state file once the save is over.
        Assert.False(File.Exists(_fixture.FilePath + ".tmp"));
    }

    [Fact]
    public async Task A_value_that_does_not_fit_leaves_its_member_and_the_others_go_on()
    {
        // The culture is ambient state, so the old one is kept and put back in the finally block
        // even when an assertion fails. German writes the decimal separator as a comma, which
        // makes "2,5" a fair test of number reading.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var target = new RemoteTarget();
            _fixture.Service.Bind(target);
            _fixture.Source.Values["Lives"] = "lots";
            _fixture.Source.Values["Speed"] = "2,5";
            _fixture.Source.Values["Items"] = "[1,";

            await _fixture.Service.InitializeWithFirebaseAsync(null);

            Assert.Equal(3, target.Lives); // the default bound at start stays
            // "2,5" must give 2.5 and not 25, which is what reading the comma as a group separator
            // would give.
            Assert.Equal(2.5, target.Speed);
            // The cut-off JSON "[1," must not clear or half fill the list, so the default "[1,2]"
            // stays.
            Assert.Equal(new[] { 1, 2 }, target.Items);
            Assert.Contains(_fixture.Errors, e => e.Contains("Lives", StringComparison.Ordinal) && e.Contains("not applied", StringComparison.Ordinal));
            Assert.Contains(_fixture.Errors, e => e.Contains("Items", StringComparison.Ordinal) && e.Contains("not applied", StringComparison.Ordinal));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public async Task Remote_json_naming_a_type_resolves_only_through_the_type_registry()
    {
        var target = new RemoteTarget();
        var before = target.Payload;
        _fixture.Service.Bind(target);
        // Inner is declared as object, so the "$type" entry is the only thing that says which
        // class to create. The test expects no object and an error that names the type.
        _fixture.Source.Values["Payload"] = "{\"Inner\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"x\"}}";

        await _fixture.Service.InitializeWithFirebaseAsync(null);

        Assert.NotSame(before, target.Payload); // "{}" bound at start
        Assert.Null(target.Payload.Inner);
        Assert.Contains(_fixture.Errors, e => e.Contains("Payload", StringComparison.Ordinal) && e.Contains("System.IO.FileInfo", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"data\":[{\"abTestName\":\"old\",\"abGroupName\":\"A\"}]}")]
    [InlineData("")]
    public async Task A_broken_or_short_state_file_starts_from_the_defaults(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_fixture.FilePath)!);
        File.WriteAllText(_fixture.FilePath, text);
        // With the dependencies unavailable, initialization returns false and no fetch is made, so
        // everything checked below comes from the file or the defaults.
        _fixture.Sdk.DependencyStatus = DependencyStatus.UnavailableOther;

        Assert.False(await _fixture.Service.InitializeWithFirebaseAsync(null));

        var saved = _fixture.Service.RemoteConfigData!.SavedAbData;
        // The file with one slot must also end up with six, the five others filled in as "None".
        Assert.Equal(6, saved.Data!.Length);
        Assert.All(saved.Data.Skip(1), slot => Assert.Equal("None", slot!.AbTestName));
        // Only "{not json" meets this condition. For it the first slot is empty too, the text is
        // kept in a ".damaged" file, and Lives has its default of 3.
        if (text.StartsWith("{not", StringComparison.Ordinal))
        {
            Assert.Equal("None", saved.Data[0]!.AbTestName);
            Assert.Equal(text, File.ReadAllText(_fixture.FilePath + ".damaged"));
            Assert.Equal("3", _fixture.Service.SavedValuesTable["Lives"]);
        }

        Assert.Equal(0, _fixture.Sdk.FetchCount);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"other\":1}")]
    [InlineData("{\"data\":5}")]
    [InlineData("{\"data\":[1,2]}")]
    [InlineData("{\"data\":[],\"configs\":[]}")]
    [InlineData("{\"configs\":{\"elements\":[]}}")]
    [InlineData(null)]
    public async Task A_state_file_of_the_wrong_shape_or_a_folder_in_its_place_is_kept_aside(string? text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_fixture.FilePath)!);
        // A null text stands for a directory at the path where the state file belongs, which can
        // be neither read nor overwritten as a file.
        if (text is null)
        {
            Directory.CreateDirectory(_fixture.FilePath);
        }
        else
        {
            File.WriteAllText(_fixture.FilePath, text);
        }

        _fixture.Sdk.DependencyStatus = DependencyStatus.UnavailableOther;
        await _fixture.Service.InitializeWithFirebaseAsync(null);

        Assert.All(_fixture.Service.RemoteConfigData!.SavedAbData.Data!, slot => Assert.Equal("None", slot!.AbTestName));
        Assert.Equal("3", _fixture.Service.SavedValuesTable["Lives"]);
        if (text is null)
        {
            // The directory itself is expected under the new name, just as the text of a wrongly
            // shaped file is.
            Assert.True(Directory.Exists(_fixture.FilePath + ".damaged"));
        }
        else
        {
            Assert.Equal(text, File.ReadAllText(_fixture.FilePath + ".damaged"));
        }

        // Single also fails on a second match, so the notice must be logged exactly once.
        Assert.Single(_fixture.Host.Log.Captured!.Entries, e => e.Message.Contains("kept as " + _fixture.FilePath + ".damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_remote_values_file_fails_the_read_with_a_warning()
    {
        var source = new FileRemoteValueSource(_fixture.Folder);
        // A directory at the file's path makes the read fail, which differs from a missing file.
        // The source must return null, log a message and leave the directory alone.
        Directory.CreateDirectory(source.FilePath);

        Assert.Null(source.Read());
        Assert.Contains(_fixture.Host.Log.Captured!.Entries, e => e.Message.Contains("remote_values.json could not be read", StringComparison.Ordinal));
        Assert.True(Directory.Exists(source.FilePath));
    }

    [Fact]
    public async Task Slot_changes_raise_add_and_remove_but_not_for_a_new_group()
    {
        _fixture.Source.Values["ABTestName"] = "a";
        _fixture.Source.Values["ABGroupName"] = "1";
        _fixture.Source.Values["ABTestName1"] = "b";
        _fixture.Source.Values["ABGroupName1"] = "1";
        _fixture.Source.Values["ABTestName2"] = "c";
        _fixture.Source.Values["ABGroupName2"] = "1";
        await _fixture.Service.InitializeWithFirebaseAsync(null);
        // The first fetch fills three slots and raises their add events. Clearing them leaves only
        // what the second fetch raises.
        _fixture.Events.Clear();

        _fixture.Source.Values["ABGroupName"] = "2"; // same test, new group
        _fixture.Source.Values["ABTestName1"] = "d"; // another test
        _fixture.Source.Values["ABTestName2"] = "None"; // test gone
        _fixture.Service.ForceFetchRemoteConfig();

        // Slot 0 goes from a:1 to a:2 and raises nothing. Slot 1 goes from b to d and raises only
        // the add, with no remove for b. Slot 2 goes from c to "None" and raises a remove that
        // carries the old test name.
        Assert.Equal(new[] { "add d:1", "remove c:1" }, _fixture.Events.Select(e => e["action"] + " " + e["ab_group_name"]));
        // The new group is saved even though no event announced it.
        Assert.Equal("2", _fixture.Service.RemoteConfigData!.SavedAbData.Data![0]!.AbGroupName);
    }

    [Fact]
    public async Task Calls_before_the_sdk_is_ready_run_once_in_order_before_the_first_fetch()
    {
        // These four calls come before initialization, so their effects can be seen only if the
        // service holds them and runs them later.
        _fixture.Service.SetMediaSource(new MediaSourceAttributionData { MediaSource = "" });
        _fixture.Service.SetMediaCompany(new MediaSourceAttributionData { AfStatus = "Organic", Campaign = "c" });
        _fixture.Service.SetPayerUserProperty(true);
        _fixture.Service.ForceFetchRemoteConfig();

        await _fixture.Service.InitializeWithFirebaseAsync(null);

        // The empty MediaSource and the "Organic" status must lead to a media_source of "organic"
        // and to no media_company property at all.
        Assert.Equal("organic", _fixture.UserProperties.UserProperties["media_source"]);
        Assert.Equal("true", _fixture.UserProperties.UserProperties["payer"]);
        Assert.False(_fixture.UserProperties.UserProperties.ContainsKey("media_company"));
        Assert.Equal(2, _fixture.Sdk.FetchCount); // the queued forced fetch, then the regular one
    }

    [Fact]
    public async Task A_batch_that_fails_validation_is_rejected_whole()
    {
        // The shared fixture has no validation type set, and the setting must be in place before
        // the service is built, so this test makes its own fixture.
        using var fixture = new RemoteConfigFixture(s => s.ValidationType = ValidationType.UpdateConfigs);
        var target = new RemoteTarget();
        fixture.Service.Bind(target);
        fixture.Source.Values["ABTestName"] = "t";
        fixture.Source.Values["Lives"] = "0"; // below the minimum
        // Speed has no validation rule and would pass by itself. It still keeps its default of
        // 1.5, because Lives breaks RemoteMin(1) and the batch stands or falls as one.
        fixture.Source.Values["Speed"] = "9";

        await fixture.Service.InitializeWithFirebaseAsync(null);

        Assert.Empty(fixture.Changes);
        Assert.Empty(fixture.Events);
        Assert.Null(fixture.Service.RemoteConfigData!.RemoteAbData);
        Assert.Equal(1.5, target.Speed);
        // A rejected batch still counts as a fetch that took place.
        Assert.True(fixture.Service.IsRemoteConfigAllreadyFetchedOnce);
        Assert.Contains(fixture.Errors, e => e.Contains("Value Below Minimum", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_bind_validation_an_invalid_value_gives_the_default()
    {
        using var fixture = new RemoteConfigFixture(s => s.ValidationType = ValidationType.Bind);
        var target = new RemoteTarget();
        fixture.Service.Bind(target);
        // "yo" is not among the values RemoteOneOf allows, so Greeting falls back to "hi". Unlike
        // the batch check, the valid Lives of 7 is applied all the same.
        fixture.Source.Values["Greeting"] = "yo";
        fixture.Source.Values["Lives"] = "7";

        await fixture.Service.InitializeWithFirebaseAsync(null);

        Assert.Equal("hi", target.Greeting);
        Assert.Equal(7, target.Lives);
        Assert.Contains(fixture.Errors, e => e.Contains("Disallowed Value", StringComparison.Ordinal));
    }

    /// <summary>
    /// App 1.2 counts as below a minimum of 1.2.0, so the first row is Invalid. In the second, 1.2
    /// passes 1.1 but is below 1.3, so an update is recommended. An empty recommended version falls
    /// back to the setting 1.0, which 1.2 exceeds. An app version that cannot be read as a number
    /// gives OK.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", "1.3", CurrentUpdateType.Invalid)]
    [InlineData("1.2", "1.1", "1.3", CurrentUpdateType.RecommendedToUpdate)]
    [InlineData("1.2", "1.1", "", CurrentUpdateType.OK)]
    [InlineData("x", "1.1", "1.3", CurrentUpdateType.OK)]
    public async Task The_version_verdict(string app, string minimum, string recommended, CurrentUpdateType expected)
    {
        _fixture.AppVersion = app;
        _fixture.Source.Values["minimum_supported_version"] = minimum;
        _fixture.Source.Values["recommended_version"] = recommended;
        await _fixture.Service.InitializeWithFirebaseAsync(null);

        Assert.Equal(expected, _fixture.Service.CheckVersion());
        if (recommended.Length == 0)
        {
            Assert.Contains(_fixture.Errors, e => e.Contains("Received invalid recommended version: <empty>. Fallback value from default settings: \"1.0\".", StringComparison.Ordinal));
        }
    }
}
