using System.IO;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class ConfigWarmUpTests
{
    private static readonly string _shippedCollection = File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "configs", "ConfigCollection.json"));

    // The warm-up only fills the serialiser's caches: a read after it, or racing it, builds the same collection as a
    // read without it.
    [Fact]
    public async Task The_shipped_collection_reads_the_same_whether_or_not_the_warm_up_ran()
    {
        var cold = Dump(new ConfigCollectionReader(new TypeMappings()).Parse(_shippedCollection));
        Assert.True(cold.Length > _shippedCollection.Length, "the dump holds the records");

        var warmed = new ConfigCollectionReader(new TypeMappings());
        await warmed.WarmUp();
        var racing = new ConfigCollectionReader(new TypeMappings());
        var warming = racing.WarmUp();
        var raced = Dump(racing.Parse(_shippedCollection));
        await warming;

        Assert.Equal(cold, Dump(warmed.Parse(_shippedCollection)));
        Assert.Equal(cold, raced);
        Assert.Same(warming, racing.WarmUp());
    }

    // Every object's instance number counts the objects made before it in the process, and objects the file gives no
    // identifier draw a new one, so both are left out.
    private static string Dump(ConfigCollection collection) => Regex.Replace(
        JsonConvert.SerializeObject(collection, new JsonSerializerSettings
        {
            PreserveReferencesHandling = PreserveReferencesHandling.Objects,
            TypeNameHandling = TypeNameHandling.Objects,
            Error = (_, args) => args.ErrorContext.Handled = true,
        }),
        "\"PermanentInstanceId\":-?[0-9]+|[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}",
        string.Empty);
}
