using System.Collections.Generic;
using Game.Levels;
using Game.Meta.Levels;

namespace Game.Tests.Battle.Level;

/// <summary>A levels manager that plays one given level and records the stage reports.</summary>
public sealed class StubLevels : ILevelStagesManager
{
    public LevelConfig? Level { get; set; }

    public LevelMode LevelMode { get; set; }

    public List<string> Reports { get; } = new();

    public LevelConfig? GetCurrentLevel(LevelMode mode) => Level;

    public void HandleStagePreComplete() => Reports.Add("pre");

    public void HandleStageComplete(int stageIndex) => Reports.Add("complete " + stageIndex);
}
