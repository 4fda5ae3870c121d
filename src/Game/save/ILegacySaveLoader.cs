using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>Reads the save folder layout of older builds into one object whose members are the file keys.</summary>
public interface ILegacySaveLoader
{
    /// <summary>Throws on the first unreadable entry; the legacy folder is then kept.</summary>
    JObject Load();
}
