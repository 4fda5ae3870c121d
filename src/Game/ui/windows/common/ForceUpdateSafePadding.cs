using Engine.Core;

namespace Game.UI.Windows;

/// <summary>
/// Where the platform insets windows for notches this makes its inset component recompute once the screen has
/// settled; a desktop window has no such insets, so it does nothing here.
/// </summary>
public sealed class ForceUpdateSafePadding : Component
{
}
