namespace Veltaro.OnlineConfigs;

/// <summary>
/// A table record that stands for a value of another type: the reader fills the converter's own members from the
/// row, then asks <see cref="ConvertGeneric"/> for the value to store.
/// </summary>
public abstract class TableRecordConverter<T> : ITableRecord
{
    /// <summary>The value the filled row stands for, or null for none.</summary>
    public abstract T? ConvertGeneric();
}
