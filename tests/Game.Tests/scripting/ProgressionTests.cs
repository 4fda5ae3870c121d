/*
 * Pins the level formulas of the arithmetic, geometric, array and composite progressions, how they
 * load from JSON, and which names ProgressionFactory accepts. The first three are tested alone;
 * CompositeProgression is then built from two of them, each behind a StableRef with an upper
 * border.
 */
using System;
using Game.Progressions;
using Korvel.StableRef;

namespace Game.Tests.Scripting;

public sealed class ProgressionTests
{
    [Theory]
    [InlineData(0, 100d)]
    [InlineData(3, 115d)]
    public void Arithmetic_adds_delta_per_level(int level, double expected) =>
        Assert.Equal(expected, new ArithmeticProgression(100, 5).GetValue(level));

    /// <summary>
    /// The first argument replaces the base of 100 for that call, leaving 10 + 3 × 5 = 25 and 10 ×
    /// 2³ = 80.
    /// </summary>
    [Fact]
    public void Arithmetic_and_geometric_start_from_a_given_base()
    {
        Assert.Equal(25d, new ArithmeticProgression(100, 5).GetValue(10, 3));
        Assert.Equal(80d, new GeometricProgression(100, 2).GetValue(10, 3));
    }

    [Theory]
    [InlineData(0, 100d)]
    [InlineData(3, 800d)]
    public void Geometric_multiplies_per_level(int level, double expected) =>
        Assert.Equal(expected, new GeometricProgression(100, 2).GetValue(level));

    /// <summary>
    /// Levels index the array from zero, and a level beyond the last index is held at it: level 7
    /// of three values reads index 2.
    /// </summary>
    [Theory]
    [InlineData(1, 8d)]
    [InlineData(7, 13d)]
    public void Array_keeps_its_last_value_past_the_end(int level, double expected) =>
        Assert.Equal(expected, new ArrayProgression([5, 8, 13]).GetValue(level));

    /// <summary>
    /// The clamp works at the upper end only. A negative level, or an array with nothing to clamp
    /// to, throws.
    /// </summary>
    [Fact]
    public void Array_fails_on_no_values_or_a_negative_level()
    {
        Assert.Throws<IndexOutOfRangeException>(() => new ArrayProgression().GetValue(0));
        Assert.Throws<IndexOutOfRangeException>(() => new ArrayProgression([1]).GetValue(-1));
    }

    /// <summary>
    /// A border's Value is exclusive. Levels 0 to 9 add 5 each to the composite's own 100, ending
    /// at 145; level 10 doubles that to 290, and level 19 has doubled it ten times, 145 × 1024.
    /// Later levels stay there. The base of 0 inside each segment plays no part.
    /// </summary>
    [Theory]
    [InlineData(8, 140d)]
    [InlineData(9, 145d)]
    [InlineData(10, 290d)]
    [InlineData(19, 145d * 1024)]
    [InlineData(40, 145d * 1024)]
    public void Composite_chains_segments_without_a_jump(int level, double expected)
    {
        var composite = new CompositeProgression(100,
        [
            new ProgressionBorder { Value = 10, Processor = new StableRef<IProgression>(new ArithmeticProgression(0, 5)) },
            new ProgressionBorder { Value = 20, Processor = new StableRef<IProgression>(new GeometricProgression(0, 2)) },
        ]);

        Assert.Equal(expected, composite.GetValue(level));
    }

    /// <summary>
    /// Missing borders and an unset Processor are reported as NaN rather than by an exception, so
    /// callers have to test for it.
    /// </summary>
    [Fact]
    public void Composite_without_borders_or_with_an_empty_reference_gives_NaN()
    {
        Assert.True(double.IsNaN(new CompositeProgression(1, null).GetValue(0)));
        Assert.True(double.IsNaN(new CompositeProgression(1, [new ProgressionBorder { Value = 5 }]).GetValue(0)));
    }

    [Fact]
    public void Authored_json_fills_the_stored_fields()
    {
        var arithmetic = Newtonsoft.Json.JsonConvert.DeserializeObject<ArithmeticProgression>("{\"BaseValue\":100,\"Delta\":5}")!;
        var array = Newtonsoft.Json.JsonConvert.DeserializeObject<ArrayProgression>("{\"Values\":[5,8,13]}")!;

        Assert.Equal(115d, arithmetic.GetValue(3));
        Assert.Equal(13d, array.GetValue(2));
    }

    /// <summary>
    /// Names match by exact case. An unknown or null name makes the factory return null, which the
    /// ?. operator passes on as a null type.
    /// </summary>
    [Theory]
    [InlineData("ArithmeticProgression", typeof(ArithmeticProgression))]
    [InlineData("GeometricProgression", typeof(GeometricProgression))]
    [InlineData("arithmeticprogression", null)]
    [InlineData("ArrayProgression", null)]
    [InlineData(null, null)]
    public void Factory_knows_two_names_exactly(string? name, Type? expected) =>
        Assert.Equal(expected, ProgressionFactory.CreateProgression(name, 1, 2)?.GetType());
}
