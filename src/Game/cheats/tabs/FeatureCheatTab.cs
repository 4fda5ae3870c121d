/*
 * Lists the feature configs in a drop-down and hands the chosen one to the feature unlocker. The
 * drop-down writes a single field, which the button reads at the moment it is pressed.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Meta.Features;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Unlocks a chosen feature by the feature unlocker's own rule.</summary>
public sealed class FeatureCheatTab : CheatTab
{
    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IFeatureUnlocker _featureUnlocker = null!;

    private List<FeatureConfig> _featureConfigs = [];

    private FeatureConfig? _selectedFeature;

    public override string Name => "Feature";

    public override void Initialize()
    {
        _featureConfigs = _configProvider.GetAll<FeatureConfig>().ToList();
        // Without configs there is no row, though the button is still added. Labels fall back from
        // asset name to id.
        if (_featureConfigs.Count > 0)
        {
            AddDropdown("Select Feature", () => _selectedFeature!, value => _selectedFeature = value, _featureConfigs, f => f.AssetName ?? f.Id?.Value ?? string.Empty);
        }

        AddButton("Unlock", () => _featureUnlocker.UnlockFeature(_selectedFeature));
    }
}
