using Veltaro.DisposableActions;

namespace Game.Meta.Events;

/// <summary>The lucky balls of the live events, as the quests see them.</summary>
public interface ILuckyBallManager
{
    /// <summary>Raised when a lucky ball is thrown.</summary>
    DisposableAction ReducedLuckyBallsAction { get; }
}
