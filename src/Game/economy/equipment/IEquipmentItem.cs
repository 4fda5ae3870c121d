using Veltaro.Configs;

namespace Veltaro.Equipment;

/// <summary>An equipped item; its record carries the typed parts its views read.</summary>
public interface IEquipmentItem
{
    Config Config { get; }
}
