namespace Game.UI.Components.TextColor;

/// <summary>Recolours a text's underlay.</summary>
public sealed class TextUnderlayColor : TextColorOverride
{
    public override string ColorPropertyId => "_UnderlayColor";
}
