using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>A value cut out of a save file because its "$type" could not be created, with the place it came from.</summary>
public sealed class QuarantineEntry
{
    /// <summary>JSON path of the holding object or array, relative to the walked root; empty for the root.</summary>
    public string ParentPath { get; set; } = string.Empty;

    /// <summary>The member name, or null for an array element.</summary>
    public string? FieldName { get; set; }

    public bool IsArrayItem { get; set; }

    /// <summary>A deep copy of the cut value, "$type" included.</summary>
    public JObject Payload { get; set; } = new();
}
