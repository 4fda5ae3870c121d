/*
 * Checks how JSON from earlier saves becomes current data: numbered steps selected by "$Version",
 * renamed reward types, renamed product identifiers, and a folder of separate files read into one
 * object. The serializer tests reach the steps through a MigrationJsonConverter, which takes them
 * from a registry mapping a type to an ordered array of functions. The remaining tests call a
 * migrator or the loader directly. xUnit constructs the class anew for each case, so the registry
 * and serializer are not shared between cases.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Migrators;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

public sealed class MigrationTests
{
    /// <summary>
    /// The converter and the container in the staging test both use this instance, so reading and
    /// stamping work from the same list of steps.
    /// </summary>
    private readonly StepRegistry _registry = new();
    private readonly ProgressSerializer _serializer;

    public MigrationTests()
    {
        // Runs once per test case, so registering the same assembly again has to be harmless.
        TypeRegistry.Register(typeof(MigrationTests).Assembly);
        _serializer = new ProgressSerializer(new JsonConverter[] { new MigrationJsonConverter(_registry) });
    }

    /// <summary>
    /// "$Version" counts the steps a record has already been through, and OfferData has two.
    /// Without it both run, giving "a+1+2"; with 1 only the second runs, giving "a+2". A count of
    /// 2, or one beyond the list such as 5, leaves the name alone.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"a\"}", "a+1+2")]
    [InlineData("{\"Name\":\"a\",\"$Version\":1}", "a+2")]
    [InlineData("{\"Name\":\"a\",\"$Version\":2}", "a")]
    [InlineData("{\"Name\":\"a\",\"$Version\":5}", "a")]
    public void Reading_runs_the_steps_a_record_has_not_been_through(string json, string expected)
    {
        var offer = _serializer.Deserialize<OfferData>(JObject.Parse(json));

        Assert.Equal(expected, offer!.Name);
    }

    [Fact]
    public void A_staged_record_carries_its_step_count_and_an_interface_needs_its_type()
    {
        var container = new ProgressContainer(_serializer, _registry, new FileTypeRegistry(),
            new FileMerger(new Veltaro.DependencyInjection.DiContainer()),
            new QuarantineProcessor(), new NullStorage());
        // The container starts from an empty object, so whatever the assertions find in Data was
        // put there by SetValue and StageChanges. AppVersion is set before staging because staging
        // stamps it on the record.
        container.Setup(ProgressContainer.MainContainerId, new JObject());
        container.AppVersion = "1.0.0";
        container.SetValue("Offer", new OfferData { Name = "x" });
        container.StageChanges();

        // Two is the length of the OfferData step array. Stamping it on new data stops the next
        // read from running steps meant for older shapes.
        Assert.Equal(2, (int)container.Data["Offer"]!["$Version"]!);
        Assert.Equal("1.0.0", (string?)container.Data["Offer"]!["$appVersion"]);
        // An interface cannot be constructed, so an object without "$type" must fail with a clear
        // message, while a JSON null still reads as null.
        var error = Assert.Throws<JsonSerializationException>(() => _serializer.Deserialize<IReward>(JObject.Parse("{}")));
        Assert.Equal("Type is not defined", error.Message);
        Assert.Null(_serializer.Deserialize<IReward>(JValue.CreateNull()));
    }

    /// <summary>
    /// The last case passes a name that is already current and expects it back unchanged, so
    /// running the step on new data does no harm.
    /// </summary>
    [Theory]
    [InlineData("Currency.CurrencyReward, Currency", "Veltaro.Currency.CurrencyReward, Veltaro.Currency")]
    [InlineData("Inventory.InventoryItemReward, Inventory", "Veltaro.Inventory.InventoryItemReward, Veltaro.Inventory")]
    [InlineData("Veltaro.Currency.CurrencyReward, Veltaro.Currency", "Veltaro.Currency.CurrencyReward, Veltaro.Currency")]
    public void Reward_type_names_of_earlier_saves_are_renamed(string before, string after)
    {
        var data = new JObject { ["$type"] = before };

        Assert.Equal(after, (string?)new RewardMigrator().ToVersion1(data)["$type"]);
    }

    [Theory]
    [InlineData("Currency.CurrencyReward, Currency")]
    [InlineData("Veltaro.Currency.CurrencyReward, Veltaro.Currency")]
    [InlineData("Veltaro.Currency.CurrencyReward, Game")] // written before names carried their module
    public void A_saved_currency_reward_reads_under_each_name_and_is_written_with_its_module(string name)
    {
        // Uses the real RewardMigrator step, because the shared registry maps IReward to a step
        // that changes nothing and would leave the old names in place.
        var registry = new RewardSteps();
        var serializer = new ProgressSerializer(new JsonConverter[] { new MigrationJsonConverter(registry) });

        var reward = serializer.Deserialize<RewardHolder>(JObject.Parse("{\"Reward\":{\"$type\":\"" + name + "\",\"Id\":\"Gold\"}}"))!.Reward;

        Assert.Equal("Gold", Assert.IsType<Veltaro.Currency.CurrencyReward>(reward).Id);
        // Writing the reward back shows that the next save holds the current name, whichever name
        // was read.
        var written = JObject.Parse(serializer.Serialize(new RewardHolder { Reward = reward }));
        Assert.Equal("Veltaro.Currency.CurrencyReward, Veltaro.Currency", (string?)written["Reward"]!["$type"]);
    }

    /// <summary>
    /// Renaming can create duplicates, and the last occurrence is the one kept. In the first case
    /// the list becomes key, X, key and then X, key. The second case shows the same rule without a
    /// rename, a, b, a becoming b, a. Entries that are not strings, such as 1 or an object, pass
    /// through in their place.
    /// </summary>
    [Theory]
    [InlineData("[\"monthly_kay_patch\",\"X\",\"monthly_key_patch\"]", "[\"X\",\"monthly_key_patch\"]")]
    [InlineData("[\"a\",\"b\",\"a\"]", "[\"b\",\"a\"]")]
    [InlineData("[1,{\"a\":1},\"monthly_kay_patch\"]", "[1,{\"a\":1},\"monthly_key_patch\"]")]
    public void Renamed_products_keep_each_identifier_once(string array, string expected)
    {
        var data = JObject.Parse("{\"activebuyinginappid\":\"monthly_kay_patch\",\"PurchasedProductsId\":" + array
            + ",\"StartedInAppIdsBySku\":{\"sku\":[\"monthly_kay_patch\"]}}");

        // The return value is ignored and the assertions read data itself, so the migrator has to
        // change the object it is given. The old identifier is planted in a plain string, a list
        // and a list nested under a sku, as each place needs the rename.
        new InAppPersistentDataMigrator().ToVersion1(data);

        Assert.Equal(expected, data["PurchasedProductsId"]!.ToString(Formatting.None));
        Assert.Equal("monthly_key_patch", (string?)data["activebuyinginappid"]);
        Assert.Equal("[\"monthly_key_patch\"]", data["StartedInAppIdsBySku"]!["sku"]!.ToString(Formatting.None));
    }

    [Fact]
    public void The_legacy_folder_reads_into_one_object_per_file_key()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Combine("Saves/B"));
        Directory.CreateDirectory(data.Combine("Saves/Level/u1"));
        Directory.CreateDirectory(data.Combine("Saves/Encyclopedia"));
        File.WriteAllText(data.Combine("Saves/A.json"), "{\"a\":1}");
        File.WriteAllText(data.Combine("Saves/B/C.json"), "{\"c\":1}");
        File.WriteAllText(data.Combine("Saves/B/D.json"), "{\"d\":1}");
        File.WriteAllText(data.Combine("Saves/Level/u1/Health.json"), "{}");
        File.WriteAllText(data.Combine("Saves/Encyclopedia/Enemies.json"), "{\"e\":1}");

        // Folders and file names become nested keys, so Saves/B/C.json is found at
        // legacy["B"]["C"]. Enemies.json is the exception, arriving under "EnemiesManager". The
        // Level file, which holds only an empty object, leaves no "Level" key behind.
        var legacy = new LegacySaveLoader(options: new ProgressStorageOptions(data.Path)).Load();

        Assert.Equal(1, (int)legacy["A"]!["a"]!);
        Assert.Equal(1, (int)legacy["B"]!["C"]!["c"]!);
        Assert.Equal(1, (int)legacy["B"]!["D"]!["d"]!);
        Assert.Equal(1, (int)legacy["Encyclopedia"]!["EnemiesManager"]!["e"]!);
        Assert.Null(legacy["Level"]);
    }

    public sealed class RewardHolder
    {
        public IReward? Reward { get; set; }
    }

    private sealed class RewardSteps : IMigratorRegistry
    {
        public IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods { get; } = new Dictionary<Type, Func<JObject, JObject>[]>
        {
            [typeof(IReward)] = [new RewardMigrator().ToVersion1],
        };
    }

    /// <summary>
    /// Each OfferData step appends its own mark to Name, so the final text shows which steps ran
    /// and in what order.
    /// </summary>
    private sealed class StepRegistry : IMigratorRegistry
    {
        public IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods { get; } = new Dictionary<Type, Func<JObject, JObject>[]>
        {
            [typeof(OfferData)] = [d => Append(d, "+1"), d => Append(d, "+2")],
            [typeof(IReward)] = [d => d],
        };

        private static JObject Append(JObject data, string suffix)
        {
            // Changes the object in place and returns it; a missing Name counts as empty text,
            // leaving just the suffix.
            data["Name"] = (string?)data["Name"] + suffix;
            return data;
        }
    }

    /// <summary>
    /// Claims to be active but stores nothing: lookups miss, writes are dropped and Push is already
    /// complete, so the container test works purely in memory.
    /// </summary>
    private sealed class NullStorage : ILocalProgressStorage
    {
        public bool IsActive() => true;

        public IEnumerable<KeyValuePair<string, string>> Enumerate() => [];

        public bool TryGetValue(string key, out string? text)
        {
            text = null;
            return false;
        }

        public void SetValue(string key, string text)
        {
        }

        public void Remove(string key)
        {
        }

        public System.Threading.Tasks.Task Push() => System.Threading.Tasks.Task.CompletedTask;

        public void CopyActiveToSidecar(string key, string suffix)
        {
        }

        public string? TryReadSidecar(string key, string suffix) => null;

        public void DeleteSidecar(string key, string suffix)
        {
        }

        public bool HasSidecar(string key, string suffix) => false;

        public bool IsWritePending(string key) => false;

        public string? KeepDamaged(string key, string reason) => null;
    }
}
