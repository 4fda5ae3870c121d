/*
 * Starts the shared stub's log entries with "vendor".
 */
using Game.Levels;

namespace Game.Tests.Battle.Level;

public sealed class StubVendorStage : StubStageProcessor, IVendorStageProcessor
{
    protected override string Kind => "vendor";
}
