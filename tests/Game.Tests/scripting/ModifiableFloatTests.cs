/*
 * Covers ModifiableFloat, a base value with a list of modifiers folded into Value, together with
 * the modifier kinds and IncrementalChance, a chance that rises after each failure. Modifiers are
 * sorted by kind as they are added and then folded: overrides, the fixed kinds, percentages.
 * Listeners on ChangedAction hear only of a Value that differs from the one before. Parse turns
 * short texts into modifiers so that the fold cases can be written as data rows.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Modifiers;
using Game.Utility.Extensions;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting;

public sealed class ModifiableFloatTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 4242 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Chances of zero or less and NaN must fail, and chances of one or more must succeed. Fifty
    /// tries per row make a result that depends on a random draw likely to show.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(1f, true)]
    [InlineData(7f, true)]
    public void IsProceed_at_the_ends_needs_no_luck(float chance, bool expected)
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, new ModifiableFloat(chance).IsProceed());
        }
    }

    /// <summary>
    /// Take base 0.5 with "+10pp +50% =0.2": the override gives 0.2, the fixed-percent adds 0.1 to
    /// make 0.3, and 50% of the base adds 0.25, which gives 0.55 although the override was added
    /// last.
    /// </summary>
    [Theory]
    [InlineData(10f, "+5 +50%", 20f)]
    [InlineData(10f, "=3 +100%", 13f)] // the percentage is of the base, not of the override
    [InlineData(10f, "+100% =3", 13f)]
    [InlineData(10f, "=3 =7", 7f)] // overrides keep the order they were added in: the last one wins
    [InlineData(10f, "=7 =3", 3f)]
    [InlineData(0.5f, "+10pp +50% =0.2", 0.55f)] // fixed-percent folds with the fixed kind, before percentages
    [InlineData(0.5f, "+10pp", 0.6f)]
    [InlineData(10f, "+1 +2 +3%", 13.3f)]
    public void Folds_overrides_then_fixed_then_percentages(float baseValue, string modifiers, float expected)
    {
        var value = new ModifiableFloat(baseValue);
        foreach (var modifier in Parse(modifiers))
        {
            value.AddModifier(modifier);
        }

        Assert.Equal(expected, value.Value, 5);
    }

    [Fact]
    public void Fold_is_stable_whatever_the_order_of_kinds_added()
    {
        var a = new AddFixedPercentFloatModifier(10);
        var b = new AddFixedFloatModifier(1);
        var c = new AddPercentFloatModifier(50);
        var value = new ModifiableFloat(2);
        value.AddModifier(c);
        value.AddModifier(a);
        value.AddModifier(b);

        // The percentage went in first and still ends up last. The other two share a rank, so they
        // keep the order in which they were added.
        Assert.Equal([a, b, c], value.Modifiers);
    }

    [Fact]
    public void Raises_changed_only_when_the_value_changes()
    {
        var value = new ModifiableFloat(10);
        var changes = 0;
        using var _ = value.ChangedAction.AddListener(() => changes++);
        var five = new AddFixedFloatModifier(5);

        value.AddModifier(five);
        value.AddModifier(five); // the same object twice: nothing
        // Adding zero leaves the value at 15, so listeners are not called.
        value.AddModifier(new AddFixedFloatModifier(0));
        value.RemoveModifier(new AddFixedFloatModifier(5)); // equal but another object
        Assert.Equal(1, changes);
        Assert.Equal(15f, value.Value);

        // Clearing empties the list without recomputing: Value stays 15 and nobody is told. The
        // SetBaseValue call below folds again and raises the change, even though the base is still
        // 10.
        value.ClearModifiers();
        Assert.Equal(15f, value.Value);
        Assert.Equal(1, changes);

        value.SetBaseValue(10);
        Assert.Equal(10f, value.Value);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// Under the plain == operator NaN differs from itself, so setting NaN over NaN would raise a
    /// change on each call. The change check has to treat the two as equal.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(0f, -0f, false)]
    [InlineData(1f, 2f, true)]
    public void NaN_equals_NaN_and_zero_equals_negative_zero(float first, float second, bool raised)
    {
        var value = new ModifiableFloat(first);
        var changes = 0;
        using var _ = value.ChangedAction.AddListener(() => changes++);

        value.SetBaseValue(second);

        Assert.Equal(raised, changes > 0);
    }

    [Fact]
    public void Missing_value_reads_as_NaN_and_text_has_three_decimals()
    {
        ModifiableFloat? missing = null;
        // The implicit conversion accepts null and yields NaN instead of throwing.
        float read = missing;

        Assert.True(float.IsNaN(read));
        Assert.Equal(2.5f.ToString("F3", System.Globalization.CultureInfo.CurrentCulture), ((ModifiableFloat)2.5f).ToString());
    }

    [Fact]
    public void Authored_value_loads_with_the_value_last_computed_for_it()
    {
        // The stored 3.5 deliberately disagrees with the base of 2, which proves that loading
        // takes Value as written. The first added modifier recomputes from the base: 2 + 1 = 3.
        var loaded = Newtonsoft.Json.JsonConvert.DeserializeObject<ModifiableFloat>("{\"BaseValue\":2.0,\"Value\":3.5}")!;

        Assert.Equal(2f, loaded.BaseValue);
        Assert.Equal(3.5f, loaded.Value);

        loaded.AddModifier(new AddFixedFloatModifier(1));
        Assert.Equal(3f, loaded.Value);
    }

    /// <summary>
    /// The chance starts at 0.1 and gains 0.1 per failure, so after nine failures it stands at 0.1
    /// + 0.9 = 1 and the tenth try must succeed. A success drops the increment back to zero.
    /// </summary>
    [Fact]
    public void Pity_chance_grows_after_failures_and_never_fails_a_tenth_time()
    {
        var chance = new IncrementalChance(0.1f, 0.1f);
        var random = new RandomSource(7);
        var streak = 0;
        var successes = 0;
        for (var i = 0; i < 2000; i++)
        {
            if (chance.IsProceed(random))
            {
                successes++;
                streak = 0;
                Assert.Equal(0f, chance.TotalIncrement);
            }
            else
            {
                streak++;
                Assert.InRange(streak, 1, 9);
                Assert.Equal(0.1f + (streak * 0.1f), chance.Value, 5);
            }
        }

        // With at most nine failures in a row, 2000 tries hold at least 200 successes, so the
        // lower bound is loose. The upper bound asks for at least one failure.
        Assert.InRange(successes, 100, 1999);
    }

    /// <summary>
    /// A base of zero means never: if failures added the 0.5 increment here, the second try could
    /// already succeed.
    /// </summary>
    [Fact]
    public void Pity_chance_of_zero_never_succeeds_nor_grows()
    {
        var chance = new IncrementalChance(0f, 0.5f);
        var random = new RandomSource(1);
        for (var i = 0; i < 100; i++)
        {
            Assert.False(chance.IsProceed(random));
        }

        Assert.Equal(0f, chance.TotalIncrement);
    }

    [Fact]
    public void Modifier_texts_and_clones()
    {
        Assert.Equal("+5", new AddFixedFloatModifier(5).Description);
        Assert.Equal("-5", new AddFixedFloatModifier(-5).Description);
        Assert.Equal("+12%", new AddPercentFloatModifier(12).Description);
        Assert.Equal("+3%", new AddFixedPercentFloatModifier(3).Description);

        var original = new OverrideFloatModifier(4, "Max");
        // A clone with a new value keeps the kind but not the text: "Max" described the old value,
        // and the copy's description is empty.
        var clone = original.Clone(9);
        Assert.IsType<OverrideFloatModifier>(clone);
        Assert.Equal(9f, clone.Value);
        Assert.Equal("", clone.Description);
    }

    // "+5" fixed, "+50%" percent, "+10pp" fixed-percent, "=3" override.
    private static List<IFloatModifier> Parse(string text)
    {
        var result = new List<IFloatModifier>();
        foreach (var part in text.Split(' '))
        {
            // Only the marks are trimmed, so a minus sign would survive as part of the number. The
            // invariant culture keeps "0.2" readable on machines that use a decimal comma.
            var number = float.Parse(part.TrimStart('=', '+').TrimEnd('%', 'p'), System.Globalization.CultureInfo.InvariantCulture);
            result.Add(part[0] == '=' ? new OverrideFloatModifier(number)
                : part.EndsWith("pp", StringComparison.Ordinal) ? new AddFixedPercentFloatModifier(number)
                : part.EndsWith('%') ? new AddPercentFloatModifier(number)
                : new AddFixedFloatModifier(number));
        }

        return result;
    }
}
