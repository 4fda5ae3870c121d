using System.Collections.Generic;

namespace Veltaro.OnlineConfigs;

/// <summary>A record filled from a balance-table row by the names of its <see cref="ParseFieldAttribute"/> members.</summary>
public interface ITableRecord
{
    /// <summary>Runs after the record's members were filled.</summary>
    void CompleteLoad()
    {
    }

    /// <summary>Further objects the reader fills from the same row; none by default.</summary>
    IEnumerable<object> GetAdditionalObjectsToParse() => [];
}
