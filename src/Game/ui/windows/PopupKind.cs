namespace Game.UI.Windows;

/// <summary>The popup kinds of <see cref="PopupSampleWindow"/>.</summary>
public enum PopupKind
{
    Alpha,
    Raising,
    Scaling,
}
