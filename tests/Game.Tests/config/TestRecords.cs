/*
 * Small records for the provider tests, differing in the interfaces and base class that decide
 * whether a look-up goes by identifier, by class or by both.
 */
using Veltaro.Configs;

namespace Game.Tests.Config;

public class TestRecord : Veltaro.Configs.Config
{
}

public class BaseRecord : Veltaro.Configs.Config, ISearchableConfig
{
    public int Power { get; set; }
}

public sealed class RecordA : BaseRecord
{
}

public sealed class RecordB : BaseRecord
{
}

public sealed class BothRecord : Veltaro.Configs.Config, ISearchableConfig, ISingletonConfig
{
}

public sealed class SingleRecord : TypedConfig
{
}
