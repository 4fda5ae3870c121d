using Veltaro.DisposableActions;
using Veltaro.LootBoxes;

namespace Game.Relics;

/// <summary>The game's three relic boxes.</summary>
public interface IRelicsBoxesManager
{
    /// <summary>Raised whenever any of the boxes was opened.</summary>
    DisposableAction OnBoxOpened { get; }

    ILootBox<RelicBoxRewardGenerator>? SingleBoxProxy { get; }

    ILootBox<RelicBoxRewardGenerator>? MultiBoxProxy { get; }

    ILootBox<RelicBoxRewardGenerator>? AdBoxProxy { get; }
}
