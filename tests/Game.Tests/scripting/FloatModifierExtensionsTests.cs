/*
 * Checks that ModifyTimes gives the same float, bit for bit, as calling Modify in a loop the same
 * number of times. Each row of Cases supplies a modifier, a base, a start value and a count; the
 * theory builds its expected value with the plain loop and compares. The two nested modifiers
 * cover kinds that are not built in: one doubles the value, the other counts how often it is
 * called.
 */
using System;
using Game.Modifiers;

namespace Game.Tests.Scripting;

public sealed class FloatModifierExtensionsTests
{
    /// <summary>
    /// Rows pick spots where float addition stops being regular. From 16,777,000, adding 1 reaches
    /// 16,777,216 after 216 steps, and the other 784 leave it there. Zero and negative counts must
    /// return the start value.
    /// </summary>
    public static TheoryData<IFloatModifier, float, float, long> Cases() => new()
    {
        { new AddPercentFloatModifier(0.01f), 21.6f, 21.6f, 10_000 },
        { new AddPercentFloatModifier(-3f), 7f, 500f, 40_000 },
        { new AddPercentFloatModifier(0.0001f), 1f, 1f, 100_000 }, // the step is lost in rounding at once
        { new AddFixedFloatModifier(1f), 0f, 3e7f, 50 }, // half an ulp: ties to even, then stuck
        { new AddFixedFloatModifier(1f), 0f, 16_777_000f, 1_000 }, // crosses 2^24, where +1 stops counting
        { new AddFixedFloatModifier(0f), 0f, -0f, 3 }, // -0 + 0 is +0
        { new AddFixedFloatModifier(-0f), 0f, -0f, 3 },
        { new AddFixedFloatModifier(float.PositiveInfinity), 0f, 1f, 4 },
        { new AddFixedFloatModifier(1f), 0f, float.NaN, 4 },
        { new AddFixedPercentFloatModifier(0.1f), 0f, 0.5f, 5_000 },
        { new OverrideFloatModifier(3f), 10f, 7f, 2 },
        { new OverrideFloatModifier(3f), 10f, 7f, 0 },
        { new AddPercentFloatModifier(5f), 10f, 7f, 0 },
        { new AddPercentFloatModifier(5f), 10f, 7f, -4 },
        { new DoublingModifier(), 1f, 1.5f, 30 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Repeating_answers_the_plain_loop_bit_for_bit(IFloatModifier modifier, float baseValue, float start, long times)
    {
        var expected = start;
        for (long i = 0; i < times; i++)
        {
            expected = modifier.Modify(baseValue, expected);
        }

        var actual = modifier.ModifyTimes(baseValue, start, times);

        // Comparing bits tells -0 from +0, which float equality treats as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
    }

    [Fact]
    public void A_subclass_of_a_built_in_kind_is_asked_every_time()
    {
        // Modify here returns its input, so a repeat that stopped once the value settled would
        // count fewer than 25 calls.
        var modifier = new CountingPercentModifier(0f);

        modifier.ModifyTimes(1f, 1f, 25);

        Assert.Equal(25, modifier.Calls);
    }

    // Not a built-in kind: goes through the plain loop.
    private sealed class DoublingModifier : IFloatModifier
    {
        public string Description => "x2";

        public float Value => 2f;

        public float Modify(float baseValue, float currentValue) => currentValue * 2f;

        public IModifier<float> Clone() => new DoublingModifier();

        public IModifier<float> Clone(float newValue) => new DoublingModifier();
    }

    /// <summary>
    /// Naming IFloatModifier again lets the explicit Modify below replace the inherited one for
    /// calls made through the interface.
    /// </summary>
    private sealed class CountingPercentModifier(float value) : AddPercentFloatModifier(value), IFloatModifier
    {
        public int Calls { get; private set; }

        float IModifier<float>.Modify(float baseValue, float currentValue)
        {
            Calls++;
            return currentValue;
        }
    }
}
