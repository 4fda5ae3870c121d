/*
 * Lets a tester pick a tutorial from the configs and run it at once. Initialize lists the configs
 * a single time, SelectTutorial stores the pick in _tutorialConfig, and ExecuteTutorial hands it
 * to the tutorial manager's forced start.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Game.Tutorial;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Plays a chosen tutorial at once, whether or not it was completed.</summary>
public sealed class TutorialCheatTab : CheatTab
{
    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private ITutorialManager _tutorialManager = null!;

    /// <summary>
    /// Null before a pick, and also after choosing the "None" entry, which carries null as its
    /// value.
    /// </summary>
    private TutorialConfig? _tutorialConfig;

    public override string Name => "Tutorial Cheats";

    public override void Initialize()
    {
        var items = _configProvider.GetAll<TutorialConfig>().Select(t => new DropdownItem<TutorialConfig?>(CheatConfigLabels.AssetName(t), t)).ToList();
        if (items.Count == 0)
        {
            // The panel takes no empty list; a content set without tutorials shows one empty choice.
            items.Add(new DropdownItem<TutorialConfig?>("None", null));
        }

        AddDropdown<TutorialConfig?>("Tutorial", () => _tutorialConfig, SelectTutorial, (IReadOnlyList<DropdownItem<TutorialConfig?>>)items);
        AddButton("Execute Tutorial", ExecuteTutorial);
    }

    private void SelectTutorial(TutorialConfig? config) => _tutorialConfig = config;

    private void ExecuteTutorial()
    {
        // Covers both null cases with a warning, so the manager is only called with a real config.
        if (_tutorialConfig is null)
        {
            EngineLog.Warning("[TutorialCheatTab] Execute Tutorial: no tutorial config is chosen");
            return;
        }

        _tutorialManager.ForceExecuteTutorial(_tutorialConfig);
    }
}
