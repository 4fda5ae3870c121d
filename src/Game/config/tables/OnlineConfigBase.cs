using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>A config record filled from a balance table: the row block whose "ID" equals <see cref="OnlineConfigId"/>.</summary>
public abstract class OnlineConfigBase : Config, ITableRecord
{
    /// <summary>Sort key of the records when the manager groups them by sheet.</summary>
    public int Order { get; set; }

    /// <summary>The sheet the record is filled from.</summary>
    public SheetConfig? OnlineConfigSheet { get; set; }

    /// <summary>The "ID" column value that names the record's row block.</summary>
    [ParseField("ID")]
    public string? OnlineConfigId { get; set; }

    /// <inheritdoc />
    public virtual void CompleteLoad()
    {
    }

    /// <inheritdoc />
    public virtual ITableRecord[]? GetAdditionalObjectsToParse(out SubConfigDelimiterAttribute? delimiter)
    {
        delimiter = null;
        return null;
    }
}
