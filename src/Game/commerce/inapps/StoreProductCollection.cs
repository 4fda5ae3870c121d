/*
 * Holds the store products as one config that can be looped over directly. JsonObject makes
 * Json.NET read the List property instead of treating the enumerable class as an array.
 */
using System.Collections;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>Every store product, in authoring order.</summary>
[Newtonsoft.Json.JsonObject]
public class StoreProductCollection : Config, ISingletonConfig, IEnumerable<StoreProductConfig>
{
    public List<StoreProductConfig> List { get; set; } = new();

    public IEnumerator<StoreProductConfig> GetEnumerator() => List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
