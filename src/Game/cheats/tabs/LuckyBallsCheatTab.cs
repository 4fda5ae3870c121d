/*
 * Reads and writes the manager's primary fall column directly, keeping no copy in the tab.
 */
using Game.Meta.LuckyBall;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Forces the column lucky balls fall into.</summary>
public sealed class LuckyBallsCheatTab : CheatTab
{
    [Inject]
    private ILuckyBallManager _luckyBallManager = null!;

    public override string Name => "Lucky Balls";

    public override void Initialize()
    {
        AddOption("Set Primary Fall Slot", () => _luckyBallManager.PrimaryFallColumn, _luckyBallManager.SetPrimaryFallColumn);
        // Shares its setter with the row above, so typing -1 there does the same.
        AddButton("Reset Primary Fall Slot", () => _luckyBallManager.SetPrimaryFallColumn(-1));
    }
}
