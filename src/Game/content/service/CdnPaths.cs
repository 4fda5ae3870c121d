namespace Ostrell.AddressablesManager;

/// <summary>The content network's endpoints (authored data).</summary>
#pragma warning disable IDE1006 // The lower-case names are the keys of the authored records.
public sealed class CdnPaths
{
    /// <summary>URL fetched by the ping at start-up; empty: no ping.</summary>
    public string pingCdnPath { get; set; } = string.Empty;

    /// <summary>Host name put into every content request once the fallback is on; empty: no fallback.</summary>
    public string fallbackDomainPath { get; set; } = string.Empty;

    /// <summary>Authored; not read at run time.</summary>
    public bool testTimeoutOneSecond { get; set; }

    /// <summary>Scheme, host and folder put before the file name of every content request on the staging route.</summary>
    public string stagePath { get; set; } = string.Empty;

    /// <summary>Scheme, host and folder put before the file name of every content request otherwise.</summary>
    public string productionPath { get; set; } = string.Empty;
}
#pragma warning restore IDE1006
