namespace Mireluck.UnitFramework;

/// <summary>A unit held inactive by the active-unit system until at least one activator is registered for it.</summary>
public interface IActiveUnit : IUnitBase
{
}
