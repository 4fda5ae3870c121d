using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

public sealed partial class StageRewardsWindow
{
    /// <summary>A mode button with its lit state.</summary>
    public sealed class LevelModeContext
    {
        public CustomButton? Button;
        public ToggleableWidget? ToggleableWidget;
        public LevelMode LevelMode;
    }
}
