namespace Veltaro.LootBoxes;

/// <summary>A generator that takes its settings from the config that holds it.</summary>
public interface IRewardGeneratorInitializable
{
    void Initialize(RewardGeneratorConfig config);
}
