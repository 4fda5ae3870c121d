using System.Threading.Tasks;

namespace Veltaro.OnlineConfigs;

/// <summary>A way to reach a table source: directly, or as content loaded by key.</summary>
public abstract class TableSourceLink
{
    public abstract bool IsValid { get; }

    /// <summary>Identity of the target source; equal for two links to the same source.</summary>
    public abstract object? Key { get; }

    /// <summary>The source, or null when it cannot be reached.</summary>
    public abstract Task<TableSourceConfig?> LoadAsync();

    /// <summary>Both links present, valid and naming the same source.</summary>
    public static bool SameTarget(TableSourceLink? a, TableSourceLink? b) =>
        a is { IsValid: true } && b is { IsValid: true } && Equals(a.Key, b.Key);
}
