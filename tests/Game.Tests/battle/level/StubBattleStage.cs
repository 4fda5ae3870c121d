/*
 * Starts the shared stub's log entries with "battle".
 */
using Game.Levels;

namespace Game.Tests.Battle.Level;

public sealed class StubBattleStage : StubStageProcessor, IBattleStageProcessor
{
    protected override string Kind => "battle";
}
