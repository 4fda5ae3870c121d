namespace Game.Behaviour;

/// <summary>Runs <see cref="FinishTower"/>.</summary>
public sealed class FinishTowerProcessor(ITowerFinish? tower = null) : BehaviourProcessor<FinishTower>
{
    protected override BehaviourStatus OnTick()
    {
        tower?.FinishLevel(Settings.Result);
        return BehaviourStatus.Success;
    }
}
