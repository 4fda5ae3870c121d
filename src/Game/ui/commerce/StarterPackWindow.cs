using Game.UI.Windows.Offers;

namespace Game.UI.Windows;

/// <summary>The starter pack's window; a type of its own so that its offer record can name it.</summary>
public sealed class StarterPackWindow : OfferPackWindow
{
    public StarterPackWindow()
    {
        isCustomItems = true;
    }

    public static StarterPackWindow CreateTemplate() => BuildTemplate<StarterPackWindow>(0.5f);
}
