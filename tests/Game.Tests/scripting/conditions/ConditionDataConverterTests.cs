/*
 * Checks how ConditionDataConverter turns a type name into condition data: no name gives null, the
 * full name of a condition class gives an instance, and the other names tried throw
 * InvalidCastException. The constructor registers this assembly with TypeRegistry, so
 * NotAConditionProbe is turned down for its kind and not for being unknown.
 */
using System;
using Veltaro.Conditions;
using Veltaro.Conditions.Composite;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Scripting.Conditions;

public sealed class ConditionDataConverterTests
{
    public ConditionDataConverterTests() => TypeRegistry.Register(typeof(ConditionDataConverterTests).Assembly);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_type_gives_no_condition(string? name) =>
        Assert.Null(new ConditionDataConverter { ConditionType = name }.ConvertGeneric());

    [Fact]
    public void A_condition_class_is_created_by_its_full_name() =>
        Assert.IsType<AllCompositeConditionData>(
            new ConditionDataConverter { ConditionType = "Veltaro.Conditions.Composite.AllCompositeConditionData" }.ConvertGeneric());

    [Theory]
    [InlineData("Game.Tests.Scripting.Conditions.NotAConditionProbe")] // a game class that is not a condition
    [InlineData("System.Text.StringBuilder")] // outside the game's modules
    [InlineData("Veltaro.Conditions.ConditionData")] // abstract
    [InlineData("No.Such.Condition")]
    public void Any_other_name_fails_before_anything_is_created(string name)
    {
        // Created is static and outlives a single case, so it is compared with its earlier value
        // and not with zero.
        var before = NotAConditionProbe.Created;

        Assert.Throws<InvalidCastException>(() => new ConditionDataConverter { ConditionType = name }.ConvertGeneric());
        Assert.Equal(before, NotAConditionProbe.Created);
    }
}
