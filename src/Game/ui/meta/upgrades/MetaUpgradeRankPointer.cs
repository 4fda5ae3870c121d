using Engine.UI;
using Game.UI.Progress;

namespace Game.UI.Meta;

/// <summary>The pointer of a rank boundary on the upgrades track, titled with the rank it opens.</summary>
public sealed class MetaUpgradeRankPointer : AnimatedProgressBarPointer
{
    public Label? label;

    public void SetTitle(string title)
    {
        if (label is not null)
        {
            label.Text = title;
        }
    }
}
