using Engine.Core;
using Engine.UI;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

/// <summary>One challenge of a chapter row: its description and whether its medal is earned.</summary>
public sealed class ChapterChallengeTrackerView : Component
{
    public ToggleableWidget? medal;
    public Label? descriptionText;

    public void Setup(string description, bool earned)
    {
        descriptionText?.Text = description;
        medal?.SetState(earned ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: false);
    }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
