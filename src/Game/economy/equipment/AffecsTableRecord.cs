using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>A row of the item table's "Affecs" column; read and ignored.</summary>
public sealed class AffecsTableRecord : ITableRecord
{
}
