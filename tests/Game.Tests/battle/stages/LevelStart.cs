using Game.Flow;
using Game.States;
using Game.Testing;

namespace Game.Tests.Battle.Stages;

/// <summary>Takes a first-level play from the menu's play button to the first grab turn with the claw live.</summary>
internal static class LevelStart
{
    public static void ToFirstGrab(FirstLevelPlay play)
    {
        var machine = play.Boot()!;
        var host = play.Host;
        var container = play.Container;
        MenuStart.Press(host, container);
        var turns = container.Resolve<BattleStateMachine>();
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 2400));
    }
}
