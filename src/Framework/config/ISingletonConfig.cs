namespace Veltaro.Configs;

/// <summary>Marks the one record of its exact class.</summary>
public interface ISingletonConfig
{
}
