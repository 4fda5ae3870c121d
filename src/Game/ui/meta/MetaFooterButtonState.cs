namespace Game.UI.Meta;

/// <summary>The look of a footer button.</summary>
public enum MetaFooterButtonState
{
    Normal = 0,
    Selected = 1,
}
