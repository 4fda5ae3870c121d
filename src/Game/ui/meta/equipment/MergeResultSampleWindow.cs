/*
 * Builds sample data for the merge result window: it takes the first equipment config found, makes
 * one item per quality in its group and passes the list on as the payload. Without such a config,
 * or when it has no quality group, the list stays empty and the window still opens.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.Equipment;

/// <summary>A development window that opens the merge result over itself with one item of each quality of the first equipment.</summary>
public sealed class MergeResultSampleWindow : Window, IDefaultWindow
{
    [Inject]
    private IConfigProvider _configs = null!;

    public static MergeResultSampleWindow CreateTemplate() => WindowTemplate.Build<MergeResultSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    public void Initialize()
    {
        var items = new List<EquipmentItem>();
        if (_configs.GetAll<EquipmentItemConfig>().FirstOrDefault() is { QualityGroup: { } group } config)
        {
            for (var i = 0; i < group.Qualities.Count; i++)
            {
                var item = new EquipmentItem { Config = config };
                // The loop index serves as the quality, so a group of four gives items of quality
                // 0 to 3.
                item.SetQuality(i, 0);
                items.Add(item);
            }
        }

        WindowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new InventoryMergeCompleteWindow.Payload(false, items));
    }
}
