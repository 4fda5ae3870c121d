using Newtonsoft.Json;

namespace Veltaro.Configs;

/// <summary>
/// A JSON converter with a place in the saved-progress serialiser's list: converters are sorted by
/// <see cref="Order"/> ascending there, keeping binding order among equals.
/// </summary>
public abstract class ExtendedJsonConverter : JsonConverter
{
    /// <summary>Lower runs first; 0 by default.</summary>
    public virtual int Order => 0;
}
