namespace Veltaro.Configs;

/// <summary>Convenience base of a record that is the one of its class.</summary>
public abstract class TypedConfig : Config, ISingletonConfig
{
}
