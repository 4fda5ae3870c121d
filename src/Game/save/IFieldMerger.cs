using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>A merge rule of its own for one saved member; created through the container, so it may take services.</summary>
public interface IFieldMerger
{
    /// <summary>Merges the newer and the older token (either may be null); null removes the member.</summary>
    JToken? Merge(JToken? future, JToken? backup);
}
