/*
 * Supplies small reward classes and holders for the tests of stable references and their JSON
 * form.
 */
namespace Korvel.StableRef.Tests;

public interface IReward
{
}

public sealed class CoinReward : IReward
{
    public int Amount { get; set; }

    public string? Note { get; set; }

    public override string ToString() => "Coins " + Amount;
}

public sealed class GemReward : IReward
{
    public int Gems { get; set; }
}

public sealed class SilentReward : IReward
{
    public override string? ToString() => null;
}

/// <summary>
/// Derives from the base class directly, so tests can show that the converter leaves such a type
/// alone.
/// </summary>
public sealed class DerivedRef : StableRefBase
{
    public override System.Type ValueBaseType => typeof(IReward);

    public override object? BoxedValue { get; set; }
}

public sealed class RewardHolder
{
    public StableRef<IReward> Main { get; set; } = new();

    public StableRefList<IReward> All { get; set; } = new();
}
