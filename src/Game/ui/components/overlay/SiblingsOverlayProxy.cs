namespace Game.UI.Components.Overlay;

/// <summary>Marks the objects an overlay image made for its passes.</summary>
public sealed class SiblingsOverlayProxy : Engine.Core.Component
{
}
