
namespace Game.Meta.Energy;

/// <summary>How energy was bought.</summary>
public enum TypeBuyEnergy
{
    Null = 0,
    Ad = 1,
    Currency = 2,
    Daily = 3,
}
