using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

/// <summary>The look of a chapter card: opened, completed or locked.</summary>
public sealed class ChapterViewStateController : StatefulWidget<ChapterState>
{
}
