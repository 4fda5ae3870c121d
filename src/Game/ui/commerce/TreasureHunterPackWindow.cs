using Game.UI.Windows.Offers;

namespace Game.UI.Windows;

/// <summary>The treasure hunter pack's window; a type of its own so that its offer record can name it.</summary>
public sealed class TreasureHunterPackWindow : OfferPackWindow
{
    public TreasureHunterPackWindow()
    {
        isCustomItems = true;
    }

    public static TreasureHunterPackWindow CreateTemplate() => BuildTemplate<TreasureHunterPackWindow>(0.6f);
}
