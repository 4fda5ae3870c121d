namespace Veltaro.Rewards;

/// <summary>A reward routed to its receiver. Minimal until the economy subsystem lands.</summary>
public interface IReward
{
}
