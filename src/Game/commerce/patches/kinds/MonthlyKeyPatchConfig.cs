using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The record of <see cref="MonthlyKeyPatch"/>.</summary>
public sealed class MonthlyKeyPatchConfig : PatchConfig<MonthlyKeyPatch>
{
}
