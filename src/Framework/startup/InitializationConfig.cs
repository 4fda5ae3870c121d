using System;
using System.IO;
using Engine.Assets;
using Engine.Core;
using Korvel.StableRef;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;

namespace Veltaro.Initialization;

/// <summary>The start-up task tree, stored as the data asset "InitializationConfig".</summary>
[Serializable]
public sealed class InitializationConfig : DataAsset
{
    /// <summary>The name of the resource holding the tree.</summary>
    public const string ResourceName = "InitializationConfig";

    /// <summary>A switch of the authoring tools; nothing at run time depends on it.</summary>
    public bool Debug { get; set; }

    /// <summary>The top-level tasks in running order.</summary>
    public StableRefList<InitializationTask> Tasks { get; set; } = new();

    /// <summary>
    /// Settings that read the tree: task classes named by "$type" resolve only through the type registry.
    /// </summary>
    public static JsonSerializerSettings CreateSerializerSettings() => new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = TypeRegistryBinder.Instance,
        Converters = { new StableRefJsonConverter() },
    };

    /// <summary>
    /// The current host's "InitializationConfig": its content file read with <see cref="CreateSerializerSettings"/>
    /// (the host's asset settings do not name task classes), else an asset registered in code; null when neither.
    /// </summary>
    public static InitializationConfig? LoadResource()
    {
        var resources = EngineHost.RequireCurrent().Resources;
        var path = resources.ResolveContentPath(ResourceName + ".json");
        if (path is null || !File.Exists(path))
        {
            return resources.Load<InitializationConfig>(ResourceName);
        }

        var config = FromJson(File.ReadAllText(path));
        if (config != null)
        {
            resources.Register(ResourceName, config);
        }

        return config;
    }

    /// <summary>Reads a tree from its JSON text.</summary>
    public static InitializationConfig? FromJson(string json) =>
        JsonConvert.DeserializeObject<InitializationConfig>(json, CreateSerializerSettings());
}
