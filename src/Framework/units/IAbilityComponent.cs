namespace Mireluck.UnitFramework;

/// <summary>Marks an engine component that serves one ability from the ability's own scene object.</summary>
public interface IAbilityComponent
{
}
