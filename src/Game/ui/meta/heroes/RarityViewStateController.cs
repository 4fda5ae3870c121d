using Game.UI.StatefulWidgets;

namespace Game.UI.Meta.Heroes;

/// <summary>The look of each rarity, from its authored instruction lists.</summary>
public sealed class RarityViewStateController : StatefulWidget<RarityViewState>
{
}
