using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Meta.Workshop;

/// <summary>The base stat a merge raises, and by how much.</summary>
public sealed class MergeStatRow : Component
{
    public Image? icon;
    public Label? nameLabel;
    public Label? valueLabel;

    public void Setup(Sprite? picture, string name, string value)
    {
        if (icon is not null)
        {
            icon.Sprite = picture;
        }

        nameLabel?.Text = name;
        valueLabel?.Text = value;
    }
}
