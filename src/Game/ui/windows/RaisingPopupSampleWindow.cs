namespace Game.UI.Windows;

/// <summary>The sample window of the raising popup.</summary>
public sealed class RaisingPopupSampleWindow : PopupSampleWindow;
