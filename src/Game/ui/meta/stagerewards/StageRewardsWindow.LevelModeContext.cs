using System;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

public sealed partial class StageRewardsWindow
{
    /// <summary>A mode button with its lit state.</summary>
    /// <remarks>Serializable so that a window cloned from its template points at its own buttons, not the template's.</remarks>
    [Serializable]
    public sealed class LevelModeContext
    {
        public CustomButton? Button;
        public ToggleableWidget? ToggleableWidget;
        public LevelMode LevelMode;
    }
}
