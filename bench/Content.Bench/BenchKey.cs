using Ostrell.AddressablesManager;

namespace Content.Bench;

/// <summary>A plain key by address.</summary>
internal sealed record BenchKey(string RuntimeKey) : IAssetKey
{
    public bool IsRuntimeKeyValid() => !string.IsNullOrEmpty(RuntimeKey);
}
