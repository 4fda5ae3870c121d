using Game.States;

namespace Game.Flow;

/// <summary>Parks a machine between runs and between stages; it does nothing.</summary>
public sealed class IdleState : IDefaultState
{
}
