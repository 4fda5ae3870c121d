namespace Game.Behaviour;

/// <summary>Offers a skill upgrade when one is available and waits until its window has closed.</summary>
public sealed class SelectUpgrade : BehaviourSettings<SelectUpgradeProcessor>
{
}
