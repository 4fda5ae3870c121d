using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Behaviour;
using Game.Flow;
using Game.Shop;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Nodes;

/// <summary>The windows, events and offers the battle nodes read, recording what they are asked.</summary>
public sealed class NodeFakes : IBattleWindows, ICoreWindows, IDungeonFinish, ITowerFinish, ISkillOfferGenerator
{
    public List<string> Log { get; } = new();

    public DisposableAction WindowClosed { get; } = new();

    public List<SkillConfig> Upgradable { get; } = new();

    public float SavedBossHealth { get; set; }

    public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
    {
        Log.Add("result " + (win ? "win" : "lose"));
        return WindowClosed;
    }

    public TaskCompletionSource UpgradeClosed { get; } = new();

    public Task OpenSkillUpgrade()
    {
        Log.Add("upgrade window");
        return UpgradeClosed.Task;
    }

    public Task OpenFeatureUnlock(Veltaro.Configs.Config feature) => Task.CompletedTask;

    public void FinishLevel(float bossHealth) => Log.Add("dungeon " + bossHealth);

    public void FinishLevel(FinishResult result) => Log.Add("tower " + result);

    public IReadOnlyList<SkillConfig> GetSkillsAvailableForUpgrade() => Upgradable;

    public IReadOnlyList<SkillConfig> GenerateNewOffer() => throw new NotSupportedException();

    public void RegenerateOffer(bool paid, Action<IReadOnlyList<SkillConfig>>? successCallback, Action? failedCallback, Placement placement) =>
        throw new NotSupportedException();

    public void Reset()
    {
    }

    public ICost? GetReGenerateCost() => null;

    public string GetCurrentOfferSkillLevelsToString() => string.Empty;

    public void ClearSkillOffer()
    {
    }
}
