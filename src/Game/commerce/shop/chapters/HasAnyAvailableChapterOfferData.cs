using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>Met while some chapter bundle is reached and not bought: the chapters tab exists only then.</summary>
public sealed class HasAnyAvailableChapterOfferData : ConditionData<HasAnyAvailableChapterOfferProcessor>
{
}
