namespace Mireluck.UnitFramework;

/// <summary>An ability held inactive by the active-ability system until at least one activator is registered for it.</summary>
public interface IActiveAbility : IAbilityBase
{
}
