/*
 * Checks a single StableRef: its text, the values it accepts, its copy, and how reflection
 * recognises its type. Several tests follow the type id, a string kept beside the value, whose
 * fate depends on the way of writing: Set compares the class of the old and new value, while
 * assigning Reference leaves the id alone. Each test builds its own references, so they share no
 * state.
 */
using System;

namespace Korvel.StableRef.Tests;

public sealed class StableRefTests
{
    [Fact]
    public void An_empty_reference_prints_None()
    {
        Assert.Equal("None", new StableRef<IReward>().ToString());
        // This reference was given a value and still prints None, so the text can't be used to
        // tell whether a reference is empty.
        Assert.Equal("None", new StableRef<IReward>(new SilentReward()).ToString());
        Assert.False(new StableRef<IReward>().HasValue);
        Assert.Equal("Coins 3", new StableRef<IReward>(new CoinReward { Amount = 3 }).ToString());
    }

    [Theory]
    [InlineData("same class", true)]
    [InlineData("other class", false)]
    [InlineData("null", false)]
    public void Set_keeps_the_type_id_only_for_the_same_class(string next, bool kept)
    {
        var reference = new StableRef<IReward>(new CoinReward()) { TypeId = "coin" };
        // Set receives a new object in the first row too, so it is the class that is compared, not
        // the instance: coin to another coin keeps "coin", while a gem or null empties it.
        reference.Set(next switch
        {
            "same class" => new CoinReward(),
            "other class" => new GemReward(),
            _ => null,
        });

        Assert.Equal(kept ? "coin" : string.Empty, reference.TypeId);
    }

    [Fact]
    public void Filling_an_empty_reference_empties_the_type_id_but_Reference_writes_never_do()
    {
        var reference = new StableRef<IReward> { TypeId = "x" };
        reference.Reference = new GemReward();
        Assert.Equal("x", reference.TypeId);

        // The same start as above, but written through Set: the old value is null, which doesn't
        // match the class of the gem, so "x" is dropped.
        var empty = new StableRef<IReward> { TypeId = "x" };
        empty.Set(new GemReward());
        Assert.Equal(string.Empty, empty.TypeId);
    }

    [Fact]
    public void Cast_passes_null_and_fitting_values_and_refuses_others_with_the_fixed_message()
    {
        Assert.Null(StableRef<IReward>.Cast(null));
        var coin = new CoinReward();
        Assert.Same(coin, StableRef<IReward>.Cast(coin));

        var reference = new StableRef<IReward>(coin);
        // BoxedValue takes any object, so the mismatch is found at run time. The check must come
        // before the write, as the coin has to be still in place afterwards.
        var error = Assert.Throws<ArgumentException>(() => reference.BoxedValue = "text");

        Assert.Equal("value", error.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // Message.
        Assert.StartsWith("[StableRef] A value of type 'System.String' can't be assigned to StableRef<Korvel.StableRef.Tests.IReward>.", error.Message);
        Assert.Same(coin, reference.Value);
    }

    [Fact]
    public void ShallowCopy_shares_the_value_and_the_type_id()
    {
        var reference = new StableRef<IReward>(new CoinReward()) { TypeId = "coin" };
        var copy = reference.ShallowCopy();

        // The reference object is new, but the value inside is the same instance, so a change to
        // that value is seen through both.
        Assert.NotSame(reference, copy);
        Assert.Same(reference.Value, copy.Value);
        Assert.Equal("coin", copy.TypeId);
    }

    [Fact]
    public void Only_exact_closed_forms_are_recognised()
    {
        Assert.True(StableRefReflection.IsStableRef(typeof(StableRef<IReward>), out var valueType));
        Assert.Equal(typeof(IReward), valueType);
        Assert.True(StableRefReflection.IsStableRefList(typeof(StableRefList<IReward>), out var elementType));
        Assert.Equal(typeof(IReward), elementType);

        // Every refusal must also set the out type to null, so a caller never gets a leftover
        // type. The open StableRef<> is refused although it is the generic definition, since it
        // has no value type to report, and the list form isn't taken for a single reference.
        foreach (var type in new[] { null, typeof(DerivedRef), typeof(StableRef<>), typeof(StableRefList<IReward>), typeof(int) })
        {
            Assert.False(StableRefReflection.IsStableRef(type, out var none));
            Assert.Null(none);
        }
    }
}
