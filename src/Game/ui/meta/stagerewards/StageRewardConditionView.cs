using Engine.Core;
using Engine.UI;

namespace Game.UI.Meta;

/// <summary>One step card of the stage rewards track: chapter number and title, and the wave to beat.</summary>
public sealed class StageRewardConditionView : Component
{
    public LevelModeViewStateController? LevelModeViewStateController;
    public RectTransform? Rect;
    public Label? StageNumberLabel;
    public Label? LevelTitleLabel;
    public Label? WaveNumberLabel;
    public Image? FadeImage;
    public float FadeAmount = 0.55f;

    /// <summary>The chapter of the step shown, 0-based.</summary>
    public int ChapterIndex { get; set; }
}
