/*
 * Sets the level of the selection manager's default hero. The row writes the level field, and
 * SetLevel reads it along with the hero when the button is pressed; with no hero it logs a warning
 * and changes nothing.
 */
using Engine.Logging;
using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Sets the level of the selected hero.</summary>
public sealed class HeroesUpgradeCheatTab : CheatTab
{
    [Inject]
    private IHeroesUpgradeManager _heroesUpgradeManager = null!;

    [Inject]
    private ISelectHeroManager _selectHeroManager = null!;

    /// <summary>
    /// Counted from 1: 1 reaches the manager as 0, and 100 as 99.
    /// </summary>
    private int _levelNumber = 1;

    public override string Name => "Heroes Upgrade";

    public override void Initialize()
    {
        AddOption("Level Number (1-100)", () => _levelNumber, value => _levelNumber = value);
        AddButton("Set Level for Select Hero", SetLevel);
    }

    private void SetLevel()
    {
        if (_selectHeroManager.DefaultHero is not { } hero)
        {
            EngineLog.Warning("[HeroesUpgradeCheatTab] Set Level for Select Hero: no hero is selected");
            return;
        }

        // Levels are stored from 0; the row counts from 1.
        _heroesUpgradeManager.SetUpdateHero(hero, _levelNumber - 1);
    }
}
