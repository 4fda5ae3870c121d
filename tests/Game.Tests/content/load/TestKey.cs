using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Load;

/// <summary>A plain key by address.</summary>
internal sealed record TestKey(string RuntimeKey) : IAssetKey
{
    public bool IsRuntimeKeyValid() => !string.IsNullOrEmpty(RuntimeKey);
}
