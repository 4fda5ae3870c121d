namespace Game.Meta.Energy;

/// <summary>The player's energy, as analytics reads it.</summary>
public interface IMetaEnergyManager
{
    /// <summary>"{amount}/{maximum}" of the energy in the wallet "meta".</summary>
    string GetEnergyBalance();
}
