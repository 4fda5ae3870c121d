namespace Veltaro.Rewards;

/// <summary>A presenter without a payload.</summary>
public interface IDefaultStagedRewardReceiver : IStagedRewardReceiver
{
    void Receive(string group);
}
