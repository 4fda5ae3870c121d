using Game.UI.Windows.Offers;

namespace Game;

/// <summary>The demolition master pack's window; a type of its own so that its offer record can name it.</summary>
public sealed class DemolitionMasterWindow : OfferPackWindow
{
    public DemolitionMasterWindow()
    {
        isCustomItems = true;
    }

    public static DemolitionMasterWindow CreateTemplate() => BuildTemplate<DemolitionMasterWindow>(0.7f);
}
