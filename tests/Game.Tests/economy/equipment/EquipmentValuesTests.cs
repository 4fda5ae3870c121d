/*
 * Pins ScaleBySlotLevel, which scales a base value by slot level and rounds to a whole number.
 * Rounding applies at level 0 too, where 2.5 gives 2 and 3.5 gives 4.
 */
using Game.Equipment;

namespace Game.Tests.Economy.Equipment;

/// <summary>The slot-level scaling of base values.</summary>
public sealed class EquipmentValuesTests
{
    [Theory]
    [InlineData(100f, 0, 100f)]
    [InlineData(100f, 1, 250f)]
    [InlineData(100f, 2, 388f)]
    [InlineData(100f, 3, 517f)]
    [InlineData(100f, 4, 642f)]
    [InlineData(100f, 5, 764f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    public void The_base_value_grows_with_the_slot_level_and_rounds_half_to_even(float value, int slotLevel, float expected) =>
        Assert.Equal(expected, EquipmentManager.ScaleBySlotLevel(value, slotLevel));
}
