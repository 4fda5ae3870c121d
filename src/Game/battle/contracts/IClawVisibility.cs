using Engine.Tweening;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>The claw's view going up out of sight and back down to its shown height; found through the lifetime registry.</summary>
public interface IClawVisibility : ILifetime
{
    /// <summary>The claw's view object is active.</summary>
    bool IsShown { get; }

    /// <summary>Activates the view and moves it to its shown height from wherever it is.</summary>
    Tween ShowTween();

    Tween HideTween();

    void HideImmediate();
}
