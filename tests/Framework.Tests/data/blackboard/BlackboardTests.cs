/*
 * Checks Blackboard, a store of typed variables by name, and the pooling of boards and their
 * variables. The pools are static and shared by the whole process, so tests that look into Free
 * and Occupied need the non-parallel collection declared first. Most tests build a board directly;
 * those about Dispose also rent one, because only a rented board goes back to its pool.
 */
using System;
using System.Collections.Generic;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;

namespace Framework.Tests.Data.Blackboards;

/// <summary>
/// Another test renting at the same time could take the board or variable that a test here expects
/// to find free.
/// </summary>
[CollectionDefinition(nameof(BlackboardTests), DisableParallelization = true)]
public sealed class BlackboardCollection;

[Collection(nameof(BlackboardTests))]
public sealed class BlackboardTests
{
    private static readonly VariableDefinition<int> _bounces = new("Bounces");

    [Fact]
    public void Reading_creates_entries_only_through_value_and_definition_calls()
    {
        var board = new Blackboard();
        // GetValue on a missing name stores the default, here 0, and so does asking by definition
        // create an entry. GetVariable by name gives null and adds nothing.
        Assert.Equal(0, board.GetValue<int>("a"));
        Assert.True(board.HasVariable("a"));

        Assert.Null(board.GetVariable<int>("b"));
        Assert.False(board.HasVariable("b"));

        board.GetVariable(_bounces);
        Assert.True(board.HasVariable("Bounces"));
    }

    [Fact]
    public void Typed_access_of_another_type_fails_and_changes_nothing()
    {
        var board = new Blackboard();
        board.SetValue("x", 1.5f);

        Assert.Throws<InvalidCastException>(() => board.GetValue<int>("x"));
        Assert.Throws<InvalidCastException>(() => board.SetValue("x", 3));
        Assert.Equal(1.5f, board.GetValue<float>("x"));
        Assert.Throws<InvalidCastException>(() => board.GetVariable("x")!.SetValue("text"));
        // Null cannot be held by a float variable, and it fails with the same exception as a wrong
        // type.
        Assert.Throws<InvalidCastException>(() => board.GetVariable("x")!.SetValue(null));
        Assert.Throws<ArgumentNullException>(() => board.HasVariable(null!));
    }

    [Fact]
    public void Set_value_raises_the_change_event_every_time()
    {
        var variable = new Variable<int>(4);
        var seen = new List<(int, int)>();
        variable.OnValueChanged.AddListener(info => seen.Add((info.PreviousValue, info.CurrentValue)));

        // Setting 4 over 4 still raises the event, giving (4, 4). The object overload then goes
        // through the same event with (4, 5).
        variable.SetValue(4);
        variable.SetValue((object)5);

        Assert.Equal(new[] { (4, 4), (4, 5) }, seen);
    }

    [Fact]
    public void Set_variable_over_an_entry_leaves_the_old_one_undisposed()
    {
        var board = new Blackboard();
        var old = Variable<string>.Rent("old");
        board.SetVariable("k", old);
        // Replacing the entry does not dispose the old variable, so whoever rented it still has to
        // return it.
        board.SetVariable("k", new Variable<string>("new"));

        Assert.Contains(old, Variable<string>.Pool.Occupied);
        Assert.Equal("new", board.GetValue<string>("k"));
    }

    [Fact]
    public void Disposing_a_rented_board_returns_it_and_its_variables_empty()
    {
        var board = Blackboard.Rent();
        var variable = Variable<long>.Rent(7);
        board.SetVariable("ItemConfig", variable);
        board.Dispose();

        Assert.Contains(variable, Variable<long>.Pool.Free);
        Assert.Contains(board, Blackboard.Pool.Free);
        // The board released last is handed out first, so this is the same instance, and it must
        // come back without the old entry.
        var again = Blackboard.Rent();
        Assert.Same(board, again);
        Assert.Empty(again.Variables);
        again.Dispose();
    }

    [Fact]
    public void Disposing_a_constructed_board_empties_it_without_pooling_it()
    {
        var board = new Blackboard();
        // The board was constructed, but its variable was rented, so disposing the board sends
        // back only the variable.
        var variable = Variable<byte>.Rent(1);
        board.SetVariable("v", variable);
        board.Dispose();

        Assert.Empty(board.Variables);
        Assert.DoesNotContain(board, Blackboard.Pool.Free);
        Assert.Contains(variable, Variable<byte>.Pool.Free);
    }

    [Fact]
    public void A_warm_rent_fill_dispose_cycle_allocates_nothing()
    {
        // A static local function cannot capture anything, so calling it adds no closure to the
        // measured bytes.
        static void Cycle()
        {
            var board = Blackboard.Rent();
            board.SetVariable("ItemConfig", Variable<int>.Rent(3));
            _ = board.GetValue<int>("ItemConfig");
            board.Dispose();
        }

        // The warm-up runs create the pooled objects and let collections grow. After that, 100
        // cycles must reuse them all, as even one allocation makes the difference nonzero.
        Cycle();
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Clone_copies_the_value_only()
    {
        var variable = new Variable<string>("a");
        var clone = (Variable<string>)variable.Clone();
        Assert.Equal("a", clone.Value);
        Assert.NotSame(variable, clone);
        // The assignment calls the implicit conversion from Variable to its value, which must turn
        // a null variable into null instead of throwing.
        string? missing = (Variable<string>?)null;
        Assert.Null(missing);
    }
}
