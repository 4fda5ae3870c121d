using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>What a <see cref="ScriptableAnimation"/> animates.</summary>
public interface IScriptableAnimationProcessor
{
    /// <summary>Captures the values the later steps return to.</summary>
    void Initialize();

    void SetStartState();

    void SetEndState();

    /// <summary>A new tween of the animation; the caller decides auto-kill and link.</summary>
    Tween CreateTween();
}
