using Game.Flow;

namespace Game.Behaviour;

/// <summary>The live tower event, as the tower's finish node ends its floor.</summary>
public interface ITowerFinish
{
    void FinishLevel(FinishResult result);
}
