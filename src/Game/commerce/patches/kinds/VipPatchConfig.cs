using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The record of <see cref="VipPatch"/>.</summary>
public sealed class VipPatchConfig : PatchConfig<VipPatch>
{
}
