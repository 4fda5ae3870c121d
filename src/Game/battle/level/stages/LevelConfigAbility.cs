using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>The record of the level being played, taken when the level is built.</summary>
public class LevelConfigAbility : Ability<GameUnit>
{
    [Inject]
    private ILevelStagesManager? _levelsManager = null;

    /// <summary>The current level of the current mode; null when none is selected.</summary>
    public LevelConfig? LevelConfig { get; private set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_levelsManager is not null)
        {
            LevelConfig = _levelsManager.GetCurrentLevel(_levelsManager.LevelMode);
        }
    }
}
