namespace Mireluck.UnitFramework;

/// <summary>An ability ticked once per frame by the passive system while it is active.</summary>
public interface IPassiveAbility : IAbilityBase
{
    /// <summary>The per-frame work; an exception is logged and the other abilities are still ticked.</summary>
    void PassiveAct();
}
