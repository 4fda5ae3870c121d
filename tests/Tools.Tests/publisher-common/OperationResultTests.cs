/*
 * Pins down the value behaviour of the OperationResult records: text form, equality, hash codes,
 * operators, deconstruction and copying. Two tables feed the text and equality tests with boxed
 * values, so plain, generic, derived and ViewerResult instances can share one method. The
 * remaining tests use static types, which operators, deconstruction and "with" need.
 */
using Ostrell.Common.Async.Operations;
using ViewerResult = Ostrell.Versions.Viewer.Common.Async.Operations.OperationResult;

namespace Tools.Tests.PublisherCommon;

public sealed class OperationResultTests
{
    /// <summary>
    /// The plain form prints "IsSuccess: ..., Message: ..." while the generic one prints in record
    /// style. A null message or result prints as nothing, so null and empty look alike here
    /// although Pairs tells them apart.
    /// </summary>
    public static TheoryData<object, string> Texts() => new()
    {
        { OperationResult.Failure("x"), "IsSuccess: False, Message: x" },
        { OperationResult.Success, "IsSuccess: True, Message: " },
        { new OperationResult(false, null!), "IsSuccess: False, Message: " },
        { new OperationResult<int>(7), "OperationResult { IsSuccess = True, Message = , Result = 7 }" },
        { new OperationResult<string?>(null), "OperationResult { IsSuccess = True, Message = , Result =  }" },
        { new OperationResult<string>("v", false, "m"), "OperationResult { IsSuccess = False, Message = m, Result = v }" },
        { new ViewerResult(true, "a"), "IsSuccess: True, Message: a" },
    };

    /// <summary>
    /// Equality needs the same concrete type as well as the same values: int 0 and long 0 differ,
    /// as do "M" and "m", and null and an empty message.
    /// </summary>
    public static TheoryData<object, object, bool> Pairs() => new()
    {
        { OperationResult.Success, new OperationResult(true, string.Empty), true },
        { OperationResult.Success, new OperationResult<string>(string.Empty, true, string.Empty), false },
        { new OperationResult<int>(0), new OperationResult<int>(0), true },
        { new OperationResult<int>(0), new OperationResult<long>(0), false },
        { new OperationResult<int>(0), new OperationResult<int>(1), false },
        { new OperationResult<int>(0), new OperationResult<int>(0, true, "m"), false },
        { new OperationResult(false, null!), new OperationResult(false, null!), true },
        { new OperationResult(false, null!), new OperationResult(false, string.Empty), false },
        { new OperationResult(false, "M"), new OperationResult(false, "m"), false },
        { new OperationResult<string?>(null), new OperationResult<string?>(null), true },
        { new OperationResult(true, "a"), new ViewerResult(true, "a"), false },
        { new DerivedResult(true, "a"), new OperationResult(true, "a"), false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_forms(object result, string text) => Assert.Equal(text, result.ToString());

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Equality_and_hash(object left, object right, bool equal)
    {
        Assert.Equal(equal, left.Equals(right));
        // Asked from the other side too, since the two objects may run different Equals methods.
        Assert.Equal(equal, right.Equals(left));
        if (equal)
        {
            // Checked for equal pairs alone, because unequal values may share a hash code.
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }

        // The operators are bound by static type: on object, == would compare references, so the
        // pattern variables are needed to reach the record's own.
        if (left is OperationResult a && right is OperationResult b)
        {
            Assert.Equal(equal, a == b);
            Assert.Equal(!equal, a != b);
        }
    }

    [Fact]
    public void Operators_with_absent_sides()
    {
        // A typed variable holding null makes the comparisons go through the record's operators
        // with null on the left, on the right and on both sides.
        OperationResult? none = null;
        var some = new OperationResult(true, "a");
        Assert.True(none == null);
        Assert.False(none == some);
        Assert.False(some == none);
        Assert.False(some.Equals(null));
    }

    [Fact]
    public void Deconstruction_in_declared_order()
    {
        // The order is success, failure, message, so the two flags are opposite: false, true, "x".
        var (success, failure, message) = OperationResult.Failure("x");
        Assert.False(success);
        Assert.True(failure);
        Assert.Equal("x", message);
        Assert.True(OperationResult.Failure("x").IsFailure);

        // Through the interface a fourth part follows, the typed result.
        IOperationResult<string> typed = new OperationResult<string>("v", true, "m");
        var (s, f, m, r) = typed;
        Assert.Equal((true, false, "m", "v"), (s, f, m, r));
    }

    [Fact]
    public void A_copy_keeps_the_concrete_type_and_fields()
    {
        var result = new OperationResult<int>(3, false, "m");
        // An empty "with" clones the record, giving a new object with equal values.
        var copy = result with { };
        Assert.NotSame(result, copy);
        Assert.Equal(result, copy);
        Assert.Equal(string.Empty, new OperationResult<int>(3).Message);
    }

    /// <summary>
    /// Adds no state of its own, so its inequality to an OperationResult with the same values comes
    /// from the type alone.
    /// </summary>
    private sealed record DerivedResult(bool Flag, string Text) : OperationResult(Flag, Text);
}
