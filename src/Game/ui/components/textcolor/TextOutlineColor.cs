namespace Game.UI.Components.TextColor;

/// <summary>Recolours a text's outline.</summary>
public sealed class TextOutlineColor : TextColorOverride
{
    public override string ColorPropertyId => "_OutlineColor";
}
