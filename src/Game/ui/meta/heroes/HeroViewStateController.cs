using Game.UI.StatefulWidgets;

namespace Game.UI.Meta.Heroes;

/// <summary>The look of a hero card's three states, from its authored instruction lists.</summary>
public sealed class HeroViewStateController : StatefulWidget<HeroViewState>
{
}
