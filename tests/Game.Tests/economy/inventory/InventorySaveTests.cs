/*
 * Follows the inventory's JSON file through load, migration and save. A test writes or produces
 * Inventory.json, opens an InventoryRig on the folder, changes something and calls Frame on the
 * session, which writes the file. Only then is the file parsed and compared. Opening another rig
 * on the same folder stands for the next start, and the configs passed to it decide which stacks
 * can be resolved.
 */
using System;
using System.IO;
using System.Linq;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Inventory;

namespace Game.Tests.Economy.Inventory;

/// <summary>The inventory's record through the real saved progress on a temporary folder.</summary>
public sealed class InventorySaveTests : IDisposable
{
    /// <summary>
    /// One folder per test, since xUnit creates the class anew for each; the rigs within a test
    /// share it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("inventory-save-").FullName;

    private string Folder => _data + "/Saves.Guest.Guest";

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_first_form_save_is_grouped_by_config_read_and_written_back_in_the_new_form()
    {
        Directory.CreateDirectory(Folder);
        // The old form is one flat list. The bare 7 and the record without a Config cannot be
        // grouped and are dropped, while the two A stacks come together although B stands between
        // them.
        File.WriteAllText(Folder + "/Inventory.json", """
            {"Items":[
              {"InstanceId":"a1","Config":"A","Count":3},
              {"InstanceId":"b1","Config":"B","Count":1},
              7,
              {"InstanceId":"x","Count":9},
              {"InstanceId":"a2","Config":"A","Count":10}]}
            """);
        var a = InventoryRig.Config("A", 10, -1);
        var b = InventoryRig.Config("B", 1, 1);

        using (var rig = new InventoryRig(new TestConfigs().Add(a).Add(b), _data))
        {
            Assert.Equal(13, rig.Inventory.GetItemCount(a));
            Assert.Equal(["a1", "a2"], rig.Inventory.GetItemsByConfig(a).Select(i => i.InstanceId));
            Assert.Equal(1, rig.Inventory.GetItemCount(b));
            Assert.All(rig.Inventory, i => Assert.True(i.Initialized));
            Assert.Same(a, rig.Inventory.GetItemByInstanceId<InventoryItem>("a2")!.Config);
            // a2 is full at 10, so both units go to a1, which the file then shows with 5.
            Assert.True(rig.Inventory.TryIncreaseCount(a, 2, out _));
            rig.Session!.Frame();
        }

        var written = JObject.Parse(File.ReadAllText(Folder + "/Inventory.json"));
        Assert.Equal(1, (int)written["$Version"]!);
        Assert.Null(written["Items"]);
        Assert.True(JToken.DeepEquals(JObject.Parse("""
            {"A":[{"InstanceId":"a1","Config":"A","Count":5},{"InstanceId":"a2","Config":"A","Count":10}],
             "B":[{"InstanceId":"b1","Config":"B","Count":1}]}
            """), written["Collections"]), written.ToString());
    }

    [Fact]
    public void A_first_form_save_without_an_items_array_does_not_migrate()
    {
        var migrator = new InventoryManager.PersistentData.Migrator();

        // Items is an object here, not an array. The migrator throws instead of returning an empty
        // inventory.
        Assert.ThrowsAny<Exception>(() => migrator.ToVersion1(JObject.Parse("""{"Items":{"A":1}}""")));
    }

    [Fact]
    public void Stacks_of_a_config_that_no_longer_resolves_survive_a_load_and_a_save_and_return_with_it()
    {
        var gone = InventoryRig.Config("Gone", 5, -1);
        var kept = InventoryRig.Config("Kept", 5, -1);
        using (var rig = new InventoryRig(new TestConfigs().Add(gone).Add(kept), _data))
        {
            // 7 units at 5 per stack make two stacks, the 2 records counted further down.
            rig.Inventory.TryIncreaseCount(gone, 7, out _);
            rig.Session!.Frame();
        }

        var before = JObject.Parse(File.ReadAllText(Folder + "/Inventory.json"))["Collections"]!["Gone"]!.DeepClone();
        using (var rig = new InventoryRig(new TestConfigs().Add(kept), _data))
        {
            Assert.False(rig.Inventory.TryGetItemByConfigId<InventoryItem>("Gone", out _));
            // A change to the other config gets the file written again while Gone is unknown, so
            // the comparison below is against a fresh write.
            Assert.True(rig.Inventory.TryIncreaseCount(kept, 1, out _));
            rig.Session!.Frame();
        }

        var after = JObject.Parse(File.ReadAllText(Folder + "/Inventory.json"))["Collections"]!;
        Assert.True(JToken.DeepEquals(before, after["Gone"]), after.ToString());
        Assert.Equal(2, before.Count());

        using var back = new InventoryRig(new TestConfigs().Add(gone).Add(kept), _data);
        // With the config back, the kept records turn into stacks again: 5 + 2 units.
        Assert.Equal(7, back.Inventory.GetItemCount(gone));
        Assert.Equal(1, back.Inventory.GetItemCount(kept));
    }

    [Fact]
    public void Asking_about_a_config_adds_its_empty_list_to_the_save()
    {
        var asked = InventoryRig.Config("Asked", 5, -1);
        using var rig = new InventoryRig(new TestConfigs().Add(asked), _data);

        Assert.False(rig.Inventory.HasItem(asked));
        // The mark makes Frame write the inventory, including the empty list that HasItem just
        // created for the config.
        rig.Inventory.SetDirty();
        rig.Session!.Frame();

        Assert.Equal(new JArray(), JObject.Parse(File.ReadAllText(Folder + "/Inventory.json"))["Collections"]!["Asked"]);
    }
}
