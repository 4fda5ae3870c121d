namespace Game.UI.Windows;

/// <summary>The energy purchase window, opened without a payload when a run cannot pay its energy.</summary>
public sealed class BuyEnergyWindow : Window, IDefaultWindow
{
    public void Initialize()
    {
    }
}
