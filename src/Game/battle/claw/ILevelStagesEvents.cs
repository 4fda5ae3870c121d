using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>The level's stage events the claw listens to; the level's stages ability provides it.</summary>
public interface ILevelStagesEvents : ILifetime
{
    /// <summary>Raised after a stage has started.</summary>
    DisposableAction OnStageStarted { get; }
}
