namespace Game.UI.Windows;

/// <summary>The sample window of the scaling popup.</summary>
public sealed class ScalingPopupSampleWindow : PopupSampleWindow;
