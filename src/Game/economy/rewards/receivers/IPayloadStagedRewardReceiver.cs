namespace Veltaro.Rewards;

/// <summary>A presenter that is handed a payload with its group.</summary>
public interface IPayloadStagedRewardReceiver<in TPayload> : IStagedRewardReceiver
{
    void Receive(string group, TPayload payload);
}
