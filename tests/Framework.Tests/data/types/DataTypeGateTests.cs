using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.Utility.Assembly.Tests;

/// <summary>Outside text may name any admitted type, but create only data: never a host, sink or store.</summary>
public sealed class DataTypeGateTests
{
    public DataTypeGateTests() => TypeRegistry.Register(typeof(DataTypeGateTests).Assembly);

    public sealed class Holder
    {
        public object? Value { get; set; }
    }

    private static string Name(Type type) => type.AssemblyQualifiedName!;

    public static TheoryData<string, bool> Names => new()
    {
        { Name(typeof(Engine.Logging.FileLogSink)), false },
        { Name(typeof(Engine.Preferences.JsonFilePreferencesStore)), false },
        { Name(typeof(Engine.Preferences.MemoryPreferencesStore)), false },
        { Name(typeof(Engine.Core.HeadlessHost)), false },
        { Name(typeof(List<Engine.Logging.FileLogSink>)), false },
        { Name(typeof(Dictionary<string, Engine.Core.HeadlessHost>)), false },
        { Name(typeof(Engine.Logging.FileLogSink[])), false },
        { Name(typeof(System.IO.FileInfo)), false },
        { Name(typeof(TypeRegistryBinder)), false },
        { Name(typeof(UniqueIdentifier.UniqueIdentifier)), true },
        { Name(typeof(List<UniqueIdentifier.UniqueIdentifier>)), true },
        { Name(typeof(Holder)), true },
        { Name(typeof(int)), true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_data_types_can_be_created_from_a_type_name(string name, bool creatable)
    {
        Assert.Equal(creatable, TypeRegistry.ResolveData(name) != null);
        Assert.Equal(creatable, TryBind(name));
    }

    [Fact]
    public void A_config_of_the_framework_is_data_through_its_marked_base() =>
        Assert.True(TypeRegistry.IsDataType(typeof(MarkedConfig)) && typeof(Config).IsAssignableFrom(typeof(MarkedConfig)));

    private static bool TryBind(string name)
    {
        var comma = name.IndexOf(", ", StringComparison.Ordinal);
        try
        {
            TypeRegistryBinder.Instance.BindToType(comma < 0 ? null : name[(comma + 2)..], comma < 0 ? name : name[..comma]);
            return true;
        }
        catch (JsonSerializationException)
        {
            return false;
        }
    }

    public sealed class MarkedConfig : Config
    {
    }
}
