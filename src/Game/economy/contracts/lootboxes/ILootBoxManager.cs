namespace Veltaro.LootBoxes;

/// <summary>The loot boxes of the game, one per loot-box data id.</summary>
public interface ILootBoxManager
{
    /// <summary>The box of <paramref name="data"/>'s id, made on first request with its generator injected and initialised.</summary>
    ILootBox<T> GetOrCreateLootBox<T>(LootBoxData data)
        where T : IBoxRewardGenerator;
}
