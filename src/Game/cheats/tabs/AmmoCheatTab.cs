/*
 * Adds a drop-down of ammunition configs, buttons that add the chosen one, and a button that
 * clears the queue. The drop-down only stores its choice in _selectedAmmo, which the add buttons
 * read on the click. Buttons look up the hero's ability through LiveAmmo each time, so no
 * reference outlives a battle.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Fills and empties the live hero's ammunition queue.</summary>
public sealed class AmmoCheatTab : CheatTab
{
    [Inject]
    private IConfigProvider _configProvider = null!;

    private List<AmmoItemConfig> _ammoConfigs = [];
    private AmmoItemConfig? _selectedAmmo;

    public override string Name => "Ammo";

    public override void Initialize()
    {
        _ammoConfigs = _configProvider.GetAll<AmmoItemConfig>().ToList();
        // The getter returns null until an item has been applied.
        AddDropdown("Select Ammo", () => _selectedAmmo!, ammo => _selectedAmmo = ammo, _ammoConfigs, CheatConfigLabels.RecordName);
        foreach (var count in new[] { 1, 2, 5, 10 })
        {
            // The label doubles as the entry name in the warnings.
            var label = "Add " + count;
            AddButton(label, () => Add(label, count));
        }

        AddButton("Clear Ammo", Clear);
    }

    private static HeroContainAmmoAbility? LiveAmmo(string entry)
    {
        // Outside a battle there is no hero: the entry does nothing rather than fail on a missing ability.
        var ammo = Lifetime.GetCached<HeroContainAmmoAbility>();
        if (ammo is null)
        {
            EngineLog.Warning("[AmmoCheatTab] " + entry + ": no hero in play");
        }

        return ammo;
    }

    private void Add(string entry, int count)
    {
        if (LiveAmmo(entry) is not { } ammo)
        {
            return;
        }

        // Checked after the hero, so outside a battle only the missing hero is logged.
        if (_selectedAmmo is null)
        {
            EngineLog.Warning("[AmmoCheatTab] " + entry + ": no ammunition selected");
            return;
        }

        // AddAmmo is called once per unit: "Add 5" makes five calls.
        for (var i = 0; i < count; i++)
        {
            ammo.AddAmmo(_selectedAmmo);
        }
    }

    private static void Clear() => LiveAmmo("Clear Ammo")?.Clear();
}
