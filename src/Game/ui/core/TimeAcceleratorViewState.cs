namespace Game.UI.Windows;

/// <summary>The speed a battle runs at, as the toggle shows it.</summary>
public enum TimeAcceleratorViewState
{
    X1 = 0,
    X2 = 1,
    X4 = 2,
}
