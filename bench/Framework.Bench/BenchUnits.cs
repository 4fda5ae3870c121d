using Mireluck.TimeManagement;
using Mireluck.UnitFramework;

namespace Framework.Bench;

/// <summary>The unit class of the benchmark.</summary>
public sealed class BenchUnit : Unit<BenchUnit>
{
}

/// <summary>A passive ability that only counts its ticks.</summary>
public sealed class BenchPassiveAbility : Ability<BenchUnit>, IPassiveAbility
{
    public int Ticks;

    public void PassiveAct() => Ticks++;
}

/// <summary>An ability that fills a unit's list.</summary>
public sealed class BenchFillerAbility : Ability<BenchUnit>
{
}

/// <summary>Looked up through an interface.</summary>
public interface IBenchMarker
{
}

/// <summary>The ability looked up, last of its unit's list.</summary>
public sealed class BenchTargetAbility : Ability<BenchUnit>, IBenchMarker
{
}

/// <summary>Never on any unit.</summary>
public sealed class BenchMissingAbility : Ability<BenchUnit>
{
}

/// <summary>A plain object ticked by the update hub.</summary>
public sealed class BenchUpdatable : IUpdatable
{
    public int Ticks;

    public void OnUpdate() => Ticks++;
}
