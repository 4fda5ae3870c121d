using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The record of <see cref="DailyGiftsPatch"/>.</summary>
public sealed class DailyGiftsPatchConfig : PatchConfig<DailyGiftsPatch>
{
}
