/*
 * Target that TableBench fills from its generated sheet, one record per row. The ParseField names
 * must match the headers its constructor writes, C1 to C29, and the property types must follow the
 * same column split: integers to C14, floats to C24, then strings. The thirtieth column, ID, has
 * no property here; TableBench sets OnlineConfigId itself when it creates the records.
 */
using Veltaro.OnlineConfigs;

namespace Tables.Bench;

/// <summary>A wide balance record: the "ID" column and 29 more of the usual kinds.</summary>
public sealed class WideRecord : OnlineConfigBase
{
    /// <summary>
    /// C1 to C14 hold row times column, so the largest cell is 1999 x 14 = 27,986.
    /// </summary>
    [ParseField("C1")]
    public int C1 { get; set; }

    [ParseField("C2")]
    public int C2 { get; set; }

    [ParseField("C3")]
    public int C3 { get; set; }

    [ParseField("C4")]
    public int C4 { get; set; }

    [ParseField("C5")]
    public int C5 { get; set; }

    [ParseField("C6")]
    public int C6 { get; set; }

    [ParseField("C7")]
    public int C7 { get; set; }

    [ParseField("C8")]
    public int C8 { get; set; }

    [ParseField("C9")]
    public int C9 { get; set; }

    [ParseField("C10")]
    public int C10 { get; set; }

    [ParseField("C11")]
    public int C11 { get; set; }

    [ParseField("C12")]
    public int C12 { get; set; }

    [ParseField("C13")]
    public int C13 { get; set; }

    [ParseField("C14")]
    public int C14 { get; set; }

    /// <summary>
    /// C15 to C24 come from quoted cells with a comma inside, such as "7,5" in row 7.
    /// </summary>
    [ParseField("C15")]
    public float C15 { get; set; }

    [ParseField("C16")]
    public float C16 { get; set; }

    [ParseField("C17")]
    public float C17 { get; set; }

    [ParseField("C18")]
    public float C18 { get; set; }

    [ParseField("C19")]
    public float C19 { get; set; }

    [ParseField("C20")]
    public float C20 { get; set; }

    [ParseField("C21")]
    public float C21 { get; set; }

    [ParseField("C22")]
    public float C22 { get; set; }

    [ParseField("C23")]
    public float C23 { get; set; }

    [ParseField("C24")]
    public float C24 { get; set; }

    /// <summary>
    /// C25 to C29 get the same text in every row, for example name25; they are null until a row is
    /// bound.
    /// </summary>
    [ParseField("C25")]
    public string? C25 { get; set; }

    [ParseField("C26")]
    public string? C26 { get; set; }

    [ParseField("C27")]
    public string? C27 { get; set; }

    [ParseField("C28")]
    public string? C28 { get; set; }

    [ParseField("C29")]
    public string? C29 { get; set; }
}
