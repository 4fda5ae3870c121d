/*
 * Drives a small state machine through logging states and compares the exact order of exits,
 * entries and change events. The container hands one shared string list to the states, and the
 * StateChanged listener writes to the same list, so a single sequence shows how they interleave.
 * Tests hold a transition open by giving a state an unfinished gate task, make further requests
 * meanwhile, then release the gate and await the first transition.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.States;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Shell;

public sealed class StateMachineTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly List<string> _log = new();
    private readonly TestMachine _machine;

    public StateMachineTests()
    {
        // The states take this list as a constructor argument, so it has to be bound before the
        // machine creates any of them.
        _container.BindInstance(_log);
        _machine = new TestMachine(_container);
        // The suffix records that the event fires while the transitioning flag is still set, which
        // is why the expected logs read "changed A transitioning".
        _machine.StateChanged.AddListener(() =>
            _log.Add("changed " + _machine.CurrentState!.GetType().Name + (_machine.IsTransitioning ? " transitioning" : string.Empty)));
    }

    public void Dispose() => _container.Dispose();

    [Fact]
    public async Task The_first_entry_runs_no_exit_and_entering_the_current_state_does_nothing()
    {
        await _machine.Enter<A>();
        await _machine.Enter<A>();

        Assert.Equal(["enter A", "changed A transitioning"], _log);
        Assert.False(_machine.IsTransitioning);
        Assert.Same(_machine.GetState<A>(), _machine.CurrentState);
    }

    /// <summary>
    /// With "C,D", C is remembered, then D replaces it, so C is never entered. With "C,B", the
    /// request for B, which is already being entered, erases C and nothing follows. "Q,C" shows
    /// that a plain request also displaces one with a payload.
    /// </summary>
    [Theory]
    // Requests made while A is left for B (B's entry is held open), then what follows once B's entry ends.
    [InlineData("C,D", "exit A|enter B|changed B transitioning|exit B|enter D|changed D transitioning")]
    [InlineData("P", "exit A|enter B|changed B transitioning|exit B|enter P 7|changed P transitioning")]
    [InlineData("Q", "exit A|enter B|changed B transitioning|exit B|enter Q 7|changed Q transitioning")]
    [InlineData("Q,C", "exit A|enter B|changed B transitioning|exit B|enter C|changed C transitioning")]
    [InlineData("C,B", "exit A|enter B|changed B transitioning")]
    public async Task Requests_during_a_transition_leave_only_the_last_one_remembered_with_its_payload(string requests, string expected)
    {
        await _machine.Enter<A>();
        _log.Clear();
        var gate = new TaskCompletionSource();
        // B's entry logs its line and then waits on this gate, which keeps the machine in
        // transition while the requests are made.
        _machine.GetState<B>().Gate = gate.Task;

        var transition = _machine.Enter<B>();
        foreach (var request in requests.Split(','))
        {
            var pending = request switch
            {
                "C" => _machine.Enter<C>(),
                "D" => _machine.Enter<D>(),
                "B" => _machine.Enter<B>(),
                "Q" => _machine.Enter<Q, int>(7),
                _ => _machine.Enter<P, int>(7),
            };
            // A request made during a transition returns a finished task at once. Its caller does
            // not wait for the remembered state; only the task of the first transition covers
            // that.
            Assert.True(pending.IsCompleted);
        }

        gate.SetResult();
        await transition;

        Assert.Equal(expected.Split('|'), _log);
        Assert.False(_machine.IsTransitioning);
    }

    [Fact]
    public async Task A_request_for_the_state_being_left_is_dropped_and_erases_an_earlier_one()
    {
        await _machine.Enter<A>();
        var gate = new TaskCompletionSource();
        // Holding the exit instead of the entry keeps A as the state being left when the next
        // requests arrive.
        _machine.GetState<A>().ExitGate = gate.Task;
        var transition = _machine.Enter<B>();

        await _machine.Enter<C>();
        // A is still current here, so this request starts nothing, yet it also discards the
        // remembered C. The machine therefore ends in B.
        await _machine.Enter<A>();
        gate.SetResult();
        await transition;

        Assert.Same(_machine.GetState<B>(), _machine.CurrentState);
    }

    [Fact]
    public async Task A_payload_reaches_the_payload_entry()
    {
        await _machine.Enter<P, int>(42);

        Assert.Equal(["enter P 42", "changed P transitioning"], _log);
    }

    [Fact]
    public async Task A_failed_entry_fails_the_task_and_clears_the_transitioning_flag()
    {
        await _machine.Enter<A>();
        // The gate has already failed, so B's entry throws as soon as it awaits it.
        _machine.GetState<B>().Gate = Task.FromException(new InvalidOperationException("boom"));

        await Assert.ThrowsAsync<InvalidOperationException>(() => _machine.Enter<B>());
        Assert.False(_machine.IsTransitioning);

        // The failure must not block the machine: a later request still runs to its end.
        await _machine.Enter<C>();
        Assert.Same(_machine.GetState<C>(), _machine.CurrentState);
    }

    [Fact]
    public async Task A_type_only_entry_of_a_payload_only_state_fails_before_the_current_state_is_left()
    {
        await _machine.Enter<A>();
        _log.Clear();

        await Assert.ThrowsAsync<InvalidOperationException>(() => _machine.Enter<PayloadOnly>());

        // An empty log proves that A's exit never ran, so the unsuitable target is rejected before
        // anything is changed.
        Assert.Empty(_log);
        Assert.Same(_machine.GetState<A>(), _machine.CurrentState);
        Assert.False(_machine.IsTransitioning);
    }

    [Fact]
    public void Registering_a_cached_type_twice_is_an_error()
    {
        // The first call caches the state. The second finds the type present and throws rather
        // than replacing the instance.
        _machine.RegisterState<A>();

        Assert.Throws<ArgumentException>(() => _machine.RegisterState<A>());
    }

    private sealed class TestMachine(DiContainer container) : StateMachine(container)
    {
    }

    /// <summary>
    /// Gates work once: each is cleared before it is awaited, so a later entry or exit of the same
    /// state is not held by an old gate.
    /// </summary>
    private class Logged(List<string> log) : IDefaultState
    {
        public Task? Gate { get; set; }

        public Task? ExitGate { get; set; }

        public async Task OnEnter()
        {
            log.Add("enter " + GetType().Name);
            if (Gate is { } gate)
            {
                Gate = null;
                await gate;
            }
        }

        public async Task OnExit()
        {
            log.Add("exit " + GetType().Name);
            if (ExitGate is { } gate)
            {
                ExitGate = null;
                await gate;
            }
        }
    }

    private sealed class A(List<string> log) : Logged(log);

    private sealed class B(List<string> log) : Logged(log);

    private sealed class C(List<string> log) : Logged(log);

    private sealed class D(List<string> log) : Logged(log);

    /// <summary>
    /// This state has both kinds of entry. If the machine picked the inherited one, the log would
    /// read "enter P" without the number, so the expected "enter P 7" also checks the choice of
    /// overload.
    /// </summary>
    private sealed class P(List<string> log) : Logged(log), IPayloadState<int>
    {
        private readonly List<string> _log = log;

        public Task OnEnter(int payload)
        {
            _log.Add("enter P " + payload);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// The empty body compiles because the interface supplies defaults for its members. Nothing
    /// here offers an entry without a payload.
    /// </summary>
    private sealed class PayloadOnly : IPayloadState<int>
    {
    }

    // Entered only with a payload, as the level's finish is with its result.
    private sealed class Q(List<string> log) : IPayloadState<int>
    {
        public Task OnEnter(int payload)
        {
            log.Add("enter Q " + payload);
            return Task.CompletedTask;
        }

        /// <summary>
        /// This exit logs nothing, so a line for leaving Q would not appear in an expected
        /// sequence.
        /// </summary>
        public Task OnExit() => Task.CompletedTask;
    }
}
