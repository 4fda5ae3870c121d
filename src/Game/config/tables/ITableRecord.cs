namespace Veltaro.OnlineConfigs;

/// <summary>An object whose members are filled from the rows of a table record.</summary>
public interface ITableRecord
{
    /// <summary>Called after the object's own members are filled, before its additional objects.</summary>
    void CompleteLoad()
    {
    }

    /// <summary>
    /// Further objects to fill from the same record, or null. With a <paramref name="delimiter"/>, object k is filled
    /// from the k-th group of rows; without one, every object from the whole record.
    /// </summary>
    ITableRecord[]? GetAdditionalObjectsToParse(out SubConfigDelimiterAttribute? delimiter)
    {
        delimiter = null;
        return null;
    }
}
