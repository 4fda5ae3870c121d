using Engine.Tweening;

namespace Game.UI.StatefulWidgets;

/// <summary>What a state's instructions share: the sequence its animated steps join, replaced on every state change.</summary>
public sealed class StatefulWidgetContext
{
    public Sequence? Tween { get; set; }
}
