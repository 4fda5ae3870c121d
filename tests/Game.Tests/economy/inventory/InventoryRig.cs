using System;
using Game.Testing;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;
using Veltaro.Utility.UniqueIdentifier;
using SaveSession = Game.Tests.Save.SaveSession;

namespace Game.Tests.Economy.Inventory;

/// <summary>The inventory over the real item factory and, with a folder, the real saved progress.</summary>
internal sealed class InventoryRig : IDisposable
{
    private readonly DiContainer? _own;

    public InventoryRig(TestConfigs configs, string? folder = null, Action<DiContainer>? bind = null)
    {
        if (folder is null)
        {
            _own = new DiContainer();
            _own.Bind<IConfigProvider>().FromInstance(configs);
            bind?.Invoke(_own);
            Container = _own;
        }
        else
        {
            // Saved records name their configs by id, as the game's serialiser writes them.
            Session = new SaveSession(folder, "1.0.0", configs, bind: static c =>
            {
                c.Bind<ITypeMappings>().To<Game.Configs.TypeMappings>();
                c.Bind<JsonConverter>().To<ConfigJsonConverter>();
            });
            Container = Session.Container;
        }

        Container.BindInterfacesAndSelfTo<InventoryItemFactory>();
        Container.BindInterfacesAndSelfTo<InventoryManager>();
        Inventory = Container.Resolve<InventoryManager>();
        Inventory.Initialize().GetAwaiter().GetResult();
    }

    public DiContainer Container { get; }

    public SaveSession? Session { get; }

    public InventoryManager Inventory { get; }

    public static InventoryItemConfig Config(string id, int stackSize, int stackCount) =>
        new() { Id = new UniqueIdentifier(id), MaxStackSize = stackSize, MaxStackCount = stackCount };

    /// <summary>A stack as the save reader makes one: only the inventory sets counts.</summary>
    public static InventoryItem Stack(InventoryItemConfig config, int count)
    {
        var item = JsonConvert.DeserializeObject<InventoryItem>("{\"InstanceId\":\"" + Guid.NewGuid().ToString("D") + "\",\"Count\":" + count + "}")!;
        item.Config = config;
        return item;
    }

    public void Dispose()
    {
        Session?.Dispose();
        _own?.Dispose();
    }
}
