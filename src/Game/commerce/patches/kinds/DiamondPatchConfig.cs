using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Patches;

/// <summary>The record of <see cref="DiamondPatch"/>: how much it raises the energy cap.</summary>
public sealed class DiamondPatchConfig : PatchConfig<DiamondPatch>
{
    [ParseField("AddMaxEnergy")]
    public int AddMaxEnergy { get; set; }
}
