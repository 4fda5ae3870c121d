/*
 * A row that the base constructor fills straight from a record, without a Table.
 */
using System.Collections.Generic;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class PlainRow(Dictionary<string, List<string?>> record) : BaseCsvData(record)
{
    [ParseField("ID")]
    public string? ID;

    /// <summary>
    /// Initialisers run before the base constructor, so -1 remains only if binding skipped the
    /// cell.
    /// </summary>
    [ParseField("Level")]
    public int Level = -1;

    [ParseField("Tags")]
    public string[]? Tags;

    [ParseField("Kind")]
    public BalanceKind Kind;
}
