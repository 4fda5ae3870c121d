using Engine.Core;

namespace Game.UI.Floating;

/// <summary>The base of a view shown over a unit in the UI.</summary>
public abstract class FloatingView : Component
{
    /// <summary>Shows or hides the view.</summary>
    public abstract void SetActiveView(bool active);
}
