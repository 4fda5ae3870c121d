using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>The field as a run begins or resumes: battle music, claw and claw area hidden, camera up.</summary>
internal static class LevelSetup
{
    public static void ShowBattleField()
    {
        Lifetime.GetCached<LevelMusicAbility>()?.SwitchToBattle();
        Lifetime.GetCached<IClawVisibility>()?.HideImmediate();
        Lifetime.GetCached<ClawAreaVisibility>()?.HideImmediate();
        Lifetime.GetCached<CameraMoveAbility>()?.MoveImmediateToTop();
    }
}
