using Veltaro.Identity;

namespace Commerce.Bench;
/// <summary>The installation id the price look-ups never read.</summary>
internal sealed class BenchIdentity : IApplicationIdentityManager
{
    public string? CUID => "bench";
}
