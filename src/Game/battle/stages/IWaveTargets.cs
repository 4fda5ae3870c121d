namespace Game.Stages;

/// <summary>Whether the hero still has something to shoot at, and whether it is shooting now.</summary>
public interface IWaveTargets
{
    bool HasAliveTargets();

    bool IsShooting { get; }
}
