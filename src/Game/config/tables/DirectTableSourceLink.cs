/*
 * Wraps a source already in memory as a link: validity, key and load all read the one settable
 * property, so a null source gives an invalid link whose load completes at once with null.
 */
using System.Threading.Tasks;

namespace Veltaro.OnlineConfigs;

#pragma warning disable IDE1006 // The lower-case names are the keys of the stored and authored records.
/// <summary>A link that holds its source.</summary>
public sealed class DirectTableSourceLink : TableSourceLink
{
    public DirectTableSourceLink()
    {
    }

    public DirectTableSourceLink(TableSourceConfig? source)
    {
        this.source = source;
    }

    public TableSourceConfig? source { get; set; }

    /// <inheritdoc />
    public override bool IsValid => source is not null;

    /// <inheritdoc />
    public override object? Key => source;

    /// <inheritdoc />
    public override Task<TableSourceConfig?> LoadAsync() => Task.FromResult(source);
}
#pragma warning restore IDE1006
