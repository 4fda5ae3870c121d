namespace Game.Stages;

/// <summary>The battle HUD as a closing stage touches it.</summary>
public interface IBattleHud
{
    /// <summary>Fades out the controls hint.</summary>
    void HideControlsTutorial();
}
