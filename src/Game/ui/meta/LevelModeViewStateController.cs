using Game.Meta.Levels;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

/// <summary>The classic or hard look of a window.</summary>
public sealed class LevelModeViewStateController : StatefulWidget<LevelMode>
{
}
