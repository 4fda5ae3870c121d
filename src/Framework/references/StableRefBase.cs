using System;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;

namespace Korvel.StableRef;

/// <summary>
/// A field holding one object of an interface or abstract base type, with the stable identifier of the value's
/// class kept beside it. <see cref="TypeId"/> is written by the authoring tools and only emptied or copied at run time.
/// </summary>
[Serializable]
[DataType]
public abstract class StableRefBase
{
    /// <summary>Stable identifier of the value's class; empty once the value's class changes.</summary>
    public string TypeId { get; set; } = string.Empty;

    /// <summary>The declared base type of the value.</summary>
    [JsonIgnore]
    public abstract Type ValueBaseType { get; }

    /// <summary>The value untyped; writing checks the class against <see cref="ValueBaseType"/>.</summary>
    [JsonIgnore]
    public abstract object? BoxedValue { get; set; }

    /// <summary>Whether a value is held.</summary>
    [JsonIgnore]
    public bool HasValue => BoxedValue != null;

    /// <summary>Forgets the class identifier.</summary>
    public void ResetMetadata() => TypeId = string.Empty;
}
