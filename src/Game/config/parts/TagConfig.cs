using Veltaro.Configs;

namespace Game.Tagging;

/// <summary>
/// An authored record with no fields of its own that serves only as an identity: tags are compared by reference.
/// Authored data names a tag by its identifier.
/// </summary>
public class TagConfig : Config, ISearchableConfig
{
}
