/*
 * Checks containers that keep their contents in plain lists for storage, and the dictionary
 * helpers around them. SetStoredData stands for what a file held, OnAfterDeserialize builds the
 * live map or set from it, and OnBeforeSerialize writes the live contents back to the lists.
 * Between those calls the two sides may differ, and several tests look at exactly that gap. The
 * last tests cover conversion from a sequence, prefilling by enum and the cache of
 * ScriptableDictionary.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Utility;
using Newtonsoft.Json;
using Veltaro.Utility.Serializable;

namespace Framework.Tests.Data;

public sealed class SerializableContainerTests
{
    /// <summary>
    /// With keys a, b, a and values 1, 2, 3 the later pair wins, giving a=3. With three keys and
    /// two values, pairing stops at the shorter list, so c is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, "a=3,b=2")]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2 }, "a=1,b=2")]
    [InlineData(new string[0], new[] { 1 }, "")]
    public void After_load_rebuilds_the_map_pair_by_pair(string[] keys, int[] values, string expected)
    {
        var dictionary = new SerializableDictionary<string, int>();
        dictionary.SetStoredData(keys, values);
        dictionary.OnAfterDeserialize();

        Assert.Equal(expected, string.Join(",", dictionary.OrderBy(p => p.Key).Select(p => p.Key + "=" + p.Value)));
        // Loading leaves the stored list as it was: in the first case KeyData still has three keys
        // while the map has two. The save below brings them level.
        Assert.Equal(keys.Length, dictionary.KeyData.Count);

        dictionary.OnBeforeSerialize();
        Assert.Equal(dictionary.Keys, dictionary.KeyData);
        Assert.Equal(dictionary.Values, dictionary.ValueData);
    }

    [Fact]
    public void Changes_reach_the_lists_only_at_the_next_save()
    {
        var dictionary = new SerializableDictionary<string, int>();
        dictionary.SetStoredData(new[] { "a" }, new[] { 1 });
        dictionary.OnAfterDeserialize();
        dictionary["b"] = 2;
        Assert.Single(dictionary.KeyData);

        dictionary.OnBeforeSerialize();
        Assert.Equal(2, dictionary.KeyData.Count);
    }

    [Fact]
    public void Null_key_in_the_stored_list_fails_after_the_pairs_before_it()
    {
        var dictionary = new SerializableDictionary<string, int>();
        dictionary.SetStoredData(new[] { "a", null!, "c" }, new[] { 1, 2, 3 });
        // Pairs are added in order, so "a" is already in the map when the null key throws, and "c"
        // is never reached.
        Assert.Throws<ArgumentNullException>(dictionary.OnAfterDeserialize);
        Assert.Equal(new[] { "a" }, dictionary.Keys);
    }

    [Fact]
    public void Json_stores_both_containers_as_lists()
    {
        var holder = new Holder();
        holder.Map["x"] = 5;
        holder.Set.Add(7);
        // The test calls neither hook itself, so serializing must refresh the lists and reading
        // must rebuild the map and set. The repeated "a" and 3 follow the same rules as a direct
        // load.
        var json = JsonConvert.SerializeObject(holder);
        Assert.Equal("{\"Map\":{\"keyData\":[\"x\"],\"valueData\":[5]},\"Set\":{\"valueData\":[7]}}", json);

        var read = JsonConvert.DeserializeObject<Holder>("{\"Map\":{\"keyData\":[\"a\",\"a\"],\"valueData\":[1,2]},\"Set\":{\"valueData\":[3,3,4]}}")!;
        Assert.Equal(2, read.Map["a"]);
        Assert.Equal(new[] { 3, 4 }, read.Set.OrderBy(v => v));
    }

    [Fact]
    public void Set_skips_repeated_elements_on_load()
    {
        var set = new SerializableHashSet<string>();
        set.SetStoredData(new[] { "x", "y", "x" });
        set.OnAfterDeserialize();
        Assert.Equal(2, set.Count);
        set.OnBeforeSerialize();
        Assert.Equal(2, set.ValueData.Count);
    }

    [Fact]
    public void ToSerializableDictionary_checks_arguments_in_order_and_refuses_duplicates()
    {
        IEnumerable<int>? none = null;
        var items = new[] { 1, 2 };
        // Every argument from the tested one onwards is null, so the reported name shows which
        // check comes first.
        Assert.Equal("sources", Assert.Throws<ArgumentNullException>(() => none!.ToSerializableDictionary<int, int, int>(null!, null!)).ParamName);
        Assert.Equal("keySelector", Assert.Throws<ArgumentNullException>(() => items.ToSerializableDictionary<int, int, int>(null!, null!)).ParamName);
        Assert.Equal("elementSelector", Assert.Throws<ArgumentNullException>(() => items.ToSerializableDictionary<int, int, int>(i => i, null!)).ParamName);
        // Both items get key 0, which is refused here, whereas loading stored lists lets the last
        // value win.
        Assert.Throws<ArgumentException>(() => items.ToSerializableDictionary(_ => 0, i => i));

        var built = items.ToSerializableDictionary(i => i, i => i * 10);
        Assert.Equal(20, built[2]);
        // The lists stay empty because nothing has been saved yet.
        Assert.Empty(built.KeyData);
    }

    [Fact]
    public void PrefillDictionary_gives_each_enum_value_its_own_object()
    {
        var dictionary = DictionaryUtility.PrefillDictionary<Sparse, List<int>>();
        // The keys are the declared values 0, 1 and 5, with the gap left unfilled. List compares
        // by reference, so three distinct values mean three separate lists.
        Assert.Equal(new[] { Sparse.A, Sparse.B, Sparse.F }, dictionary.Keys);
        Assert.Equal(3, dictionary.Values.Distinct().Count());
    }

    [Fact]
    public void ScriptableDictionary_builds_its_cache_once_until_cleared()
    {
        var asset = new NamedValues();
        asset.Collection.Add("apple");

        // A null key is answered before the cache is built, so GetKey has not run. The lookup of
        // "z" then builds it from "apple" alone.
        Assert.False(asset.TryGet<string>(null, out _));
        Assert.Equal(0, asset.Builds);
        Assert.False(asset.TryGet<string>("z", out var missing));
        Assert.Null(missing);
        Assert.Throws<KeyNotFoundException>(() => asset["z"]);

        // The cache already exists, so the new item stays invisible until Reset clears it and the
        // next lookup rebuilds it.
        asset.Collection.Add("zebra");
        Assert.False(asset.TryGet<string>("z", out _));
        asset.Reset();
        Assert.True(asset.TryGet<string>("z", out var zebra));
        Assert.Equal("zebra", zebra);
        // The key is found but its value is a string, and a wrong type throws instead of returning
        // false.
        Assert.Throws<InvalidCastException>(() => asset.TryGet<Uri>("a", out _));
    }

    private enum Sparse
    {
        A = 0,
        B = 1,
        F = 5,
    }

    private sealed class Holder
    {
        public SerializableDictionary<string, int> Map { get; set; } = new();

        public SerializableHashSet<int> Set { get; set; } = new();
    }

    private sealed class NamedValues : ScriptableDictionary<string, string>
    {
        public int Builds { get; private set; }

        public void Reset() => Clear();

        protected override string GetKey(string value)
        {
            // This counts calls for a key, one per item, so building over two items adds two. The
            // value needs at least one character for the slice below.
            Builds++;
            return value[..1];
        }
    }
}
