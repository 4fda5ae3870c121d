using Engine.Core;
using Engine.Localization;
using Engine.UI;

namespace Game.UI.Windows.Stats;

/// <summary>One row of the stats window: a title and a value over an optional background.</summary>
public sealed class StatRowView : Component
{
    public Image? bg;
    public Label? titleLabel;
    public Label? valueLabel;

    public void Setup(LocalizedString title, string value, bool useBg)
    {
        bg?.GameObject.SetActive(useBg);
        if (titleLabel is not null)
        {
            titleLabel.Text = title.Value;
        }

        if (valueLabel is not null)
        {
            valueLabel.Text = value;
        }
    }
}
