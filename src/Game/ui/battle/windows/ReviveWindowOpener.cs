using Game.BattleEffects;
using Game.Flow;

namespace Game.UI.Windows;

/// <summary>Opens the revive window through the window manager for the hero's revive offer.</summary>
public sealed class ReviveWindowOpener(IGameWindowManager windowManager) : IReviveWindows
{
    public IReviveWindow? Open(HeroReviveAbility revive) =>
        windowManager.Open<ReviveWindow, ReviveWindow.Payload>(new(revive));
}
