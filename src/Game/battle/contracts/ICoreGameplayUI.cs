using Engine.Tweening;

namespace Game.Flow;

/// <summary>The battle's UI group as the battle flow drives it; found as the current group of the UI manager.</summary>
public interface ICoreGameplayUI
{
    /// <summary>Plays the boss warning and returns its tween.</summary>
    Tween PlayBossWarning();

    /// <summary>Fades in the hint that shows how to steer the claw.</summary>
    void ShowControlsTutorial();
}
