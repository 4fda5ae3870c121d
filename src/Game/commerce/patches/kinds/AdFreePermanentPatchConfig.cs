using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The record of <see cref="AdFreePermanentPatch"/>.</summary>
public sealed class AdFreePermanentPatchConfig : PatchConfig<AdFreePermanentPatch>
{
}
