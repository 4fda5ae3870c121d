namespace Veltaro.Configs;

/// <summary>Marks an extension part of a config record.</summary>
public interface ICompositeConfigPart
{
}
