using Engine.Core;
using Engine.UI;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

/// <summary>A footer button of the menu: the controller listens to its clicks and puts the select panel under it.</summary>
public sealed class MenuPageButton : StatefulWidget<MetaFooterButtonState>
{
    /// <summary>Where the controller listens for the button's clicks.</summary>
    public Button? button;

    /// <summary>The spot the select panel sits under while this button is selected.</summary>
    public Transform? SelectParent;
}
