namespace Game.UI.Windows;

/// <summary>The sample window of the alpha popup.</summary>
public sealed class AlphaPopupSampleWindow : PopupSampleWindow;
