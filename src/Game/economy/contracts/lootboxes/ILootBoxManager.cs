namespace Veltaro.LootBoxes;

/// <summary>The loot boxes of the game, one per loot-box data id, made on first request and kept for the process.</summary>
public interface ILootBoxManager
{
    /// <summary>The box of <paramref name="data"/>'s id, typed by its generator's run-time type.</summary>
    ILootBox GetOrCreateLootBox(LootBoxData data);

    /// <summary>The same box with its generator as a <typeparamref name="T"/>; a box made for another generator type is an invalid-cast error.</summary>
    ILootBox<T> GetOrCreateLootBox<T>(LootBoxData data)
        where T : IBoxRewardGenerator;
}
