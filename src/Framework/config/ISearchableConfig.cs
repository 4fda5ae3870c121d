namespace Veltaro.Configs;

/// <summary>Marks a record that the provider finds by identifier and in the set of its exact class.</summary>
public interface ISearchableConfig
{
}
