using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Marks an enemy that has an entry, and a kill quest, in the encyclopedia.</summary>
public sealed class EncyclopediaItem : ICompositeConfigPart
{
}
