using Engine.Core;
using Engine.UI;
using Game.Effects;

namespace Game.UI.Meta;

/// <summary>One change a hard run makes: its icon and description.</summary>
public sealed class HardModeModificationView : Component
{
    public Image? iconImage;
    public Label? descriptionLabel;

    public void Setup(IEffect effect)
    {
        System.ArgumentNullException.ThrowIfNull(effect);
        iconImage?.Sprite = effect.GetIcon();
        descriptionLabel?.Text = effect.GetDescription();
    }
}
