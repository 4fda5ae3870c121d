using Engine.Core;
using Engine.UI;

namespace Game.UI.Meta.Relics;

/// <summary>The relics of one rarity in the relics window: a title and the parent of their views.</summary>
public sealed class RelicsGroupView : Component
{
    public Label? TitleLabel;
    public RectTransform? ContentRoot;
}
