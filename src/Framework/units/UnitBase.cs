using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>The non-generic base by which code holds any unit.</summary>
public abstract class UnitBase : LifetimeBehaviour
{
}
