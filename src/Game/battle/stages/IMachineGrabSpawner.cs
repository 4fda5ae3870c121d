using Veltaro.Configs;

namespace Game.Stages;

/// <summary>The level's grab supply as a stage adds to it: an ability of the level unit.</summary>
public interface IMachineGrabSpawner
{
    /// <summary>Drops one regular grab of <paramref name="item"/> into the machine at a random point.</summary>
    void SpawnRegular(Config item);
}
