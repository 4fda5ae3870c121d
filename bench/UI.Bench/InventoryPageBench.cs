using System;
using Game.Equipment;
using Game.Testing;
using Game.UI.Meta;
using Game.UI.Meta.Inventory;
using Veltaro.Configs;
using Veltaro.Inventory;

namespace UI.Bench;

/// <summary>
/// The inventory page of the composed menu on the headless host with 500 equipment items of the packaged kinds:
/// a full update (rebuild, sort by quality and rebind of the grid) and an idle frame of the whole menu with the page
/// shown.
/// </summary>
internal sealed class InventoryPageBench : IDisposable
{
    public const int Items = 500;

    private readonly MenuFixture _menu = new();
    private readonly MetaInventoryPage _page;

    public InventoryPageBench()
    {
        var configs = _menu.Container.Resolve<IConfigProvider>();
        var inventory = _menu.Container.Resolve<IInventoryManager>();
        string[] kinds = ["EquipmentItemConfig_Sword", "EquipmentItemConfig_Shield", "EquipmentItemConfig_Bow", "EquipmentItemConfig_WeaponMaterial"];
        _menu.Host.Run(() =>
        {
            for (var i = 0; i < Items; i++)
            {
                if (inventory.TryIncreaseCount(configs.Get<EquipmentItemConfig>(kinds[i % kinds.Length])!, 1, out var changes, "bench"))
                {
                    foreach (var created in changes.CreatedItems)
                    {
                        ((EquipmentItem)created).SetQuality(i % 3, i % 2);
                    }
                }
            }
        });
        _page = _menu.Pages.GetPage<MetaInventoryPage>()!;
        _menu.Host.Run(() => _ = _menu.Pages.ChangePage(MenuPagesTemplate.InventoryPageIndex));
        if (!_menu.Host.RunUntil(() => !_menu.Pages.IsSliding && _page.IsActivated, maxFrames: 600))
        {
            throw new InvalidOperationException("The inventory page did not open.");
        }

        _menu.Host.RunFrames(10);
    }

    public int ListedItems => _page.Items.Count;

    public void Dispose() => _menu.Dispose();

    /// <summary>Everything the page redoes after a merge: lists, order, cells and layout.</summary>
    public void FullUpdate() => _menu.Host.Run(_page.FullUpdateInventory);

    public void IdleFrame() => _menu.Host.RunFrame();
}
