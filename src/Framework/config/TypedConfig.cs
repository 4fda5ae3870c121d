using Veltaro.Utility.Assembly;

namespace Veltaro.Configs;

/// <summary>Convenience base of a record that is the one of its class.</summary>
[DataType]
public abstract class TypedConfig : Config, ISingletonConfig
{
}
