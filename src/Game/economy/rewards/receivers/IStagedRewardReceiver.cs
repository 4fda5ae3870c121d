namespace Veltaro.Rewards;

/// <summary>A presenter of a staged group, looked up by its own class; shows the group, then receives it.</summary>
public interface IStagedRewardReceiver
{
}
