using Game.BattleEffects;

namespace Game.Flow;

/// <summary>Opens the revive window for the hero's revive ability.</summary>
public interface IReviveWindows
{
    /// <summary>The open window; null when none can be shown, which counts as declined.</summary>
    IReviveWindow? Open(HeroReviveAbility revive);
}
