using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Flow;
using Game.UI.StatefulWidgets;

namespace Game.UI;

/// <summary>One challenge's progress during a run: its count against the target, lit while it is met.</summary>
public sealed class ChapterChallengeCounterView : Component
{
    public Label? counterText;
    public ToggleableWidget? widget;
    public Image? icon;

    public void Setup(ChapterChallengeState state)
    {
        counterText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.Current, state.Target);
        widget?.SetState(state.IsMet ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: false);
        if (icon is not null && state.Icon is not null)
        {
            icon.Sprite = state.Icon;
        }
    }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
