/*
 * Tests GameplayStateMachine with a small tree of states that write each callback to a shared log.
 * Machine registers the tree, and the container hands the log to every state derived from Probe.
 * To start a transition from inside a callback, a test sets Machine.Request; the state named in it
 * clears the request and then performs it. The expected strings are therefore the exact order of
 * the enter, exit, hold, resume and update calls.
 */
using System;
using System.Collections.Generic;
using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Tests.Scripting.States;

public sealed class GameplayStateMachineTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly List<string> _log = new();
    private readonly Machine _machine;

    public GameplayStateMachineTests()
    {
        // The list is bound before the machine registers its states, because their constructors
        // take it.
        _container.BindInstance(_log);
        _machine = new Machine(_container);
        _machine.Initialize();
    }

    public void Dispose() => _container.Dispose();

    /// <summary>
    /// States present in both paths are left alone. From A1 to B the shared R1 stays, A and A1
    /// exit, parent first, and B enters. Going up from A1 to R1 only exits and does not enter R1
    /// again.
    /// </summary>
    [Theory]
    // Trees: R1 > A > (A1, A2), R1 > B; R2 > C. From the first state, to the second.
    [InlineData(null, "A1", "enter R1|enter A|enter A1")]
    [InlineData("A1", "A1", "")]
    [InlineData("A1", "R1", "exit A|exit A1")]
    [InlineData("A", "A1", "enter A1")]
    [InlineData("A1", "A2", "exit A1|enter A2")]
    [InlineData("A1", "B", "exit A|exit A1|enter B")]
    [InlineData("A1", "C", "exit R1|exit A|exit A1|enter R2|enter C")]
    public void Enter_leaves_and_enters_only_below_the_common_parent(string? from, string to, string expected)
    {
        if (from is not null)
        {
            // The lines of the way to the starting state are dropped, so the log holds just the
            // transition under test.
            EnterByName(from);
            _log.Clear();
        }

        EnterByName(to);

        Assert.Equal(expected, string.Join('|', _log));
        Assert.Equal(Path(to), Names(_machine.CurrentLayer!.States));
    }

    /// <summary>
    /// A push enters C with its own root R2 on a new layer. Meanwhile the update reaches only that
    /// layer, and the pop exits it before the states below resume.
    /// </summary>
    [Fact]
    public void Push_holds_the_layer_and_pop_resumes_it_without_entering_again()
    {
        _machine.Enter<A1>();
        _machine.Push<C>();
        Assert.Equal(2, _machine.LayerCount);
        Assert.Equal("R2,C", Names(_machine.CurrentLayer!.States));
        _machine.Update();

        _machine.Pop();

        Assert.Equal(
            "enter R1|enter A|enter A1|hold R1|hold A|hold A1|enter R2|enter C|update R2|update C|exit R2|exit C|resume R1|resume A|resume A1",
            string.Join('|', _log));
        Assert.Equal("R1,A,A1", Names(_machine.CurrentLayer!.States));
        Assert.Equal(1, _machine.LayerCount);
    }

    [Fact]
    public void Tokens_end_on_hold_and_exit_and_a_resume_gives_a_live_one()
    {
        _machine.Enter<A1>();
        var state = _machine.GetState<A1>();
        // Taken before the push, because the state has a different, live token after the resume
        // while this one stays cancelled.
        var entered = state.Cancellation;

        _machine.Push<C>();
        Assert.True(entered.IsCancellationRequested);
        _machine.Pop();
        Assert.False(state.Cancellation.IsCancellationRequested);

        // B shares only R1 with A1, so this exits A1 and ends the token it received on resume.
        _machine.Enter<B>();
        Assert.True(state.Cancellation.IsCancellationRequested);
    }

    /// <summary>
    /// Once a state asks for a push or an enter, the frame ends: neither the states after it nor
    /// the newly entered ones are updated.
    /// </summary>
    [Theory]
    // Which state asks for what during its update; the updates that run in that frame.
    [InlineData("R1", "push", "update R1")]
    [InlineData("A", "enter", "update R1|update A")]
    [InlineData("none", "none", "update R1|update A|update A1")]
    public void A_transition_requested_in_update_cuts_the_frame(string asker, string request, string expected)
    {
        _machine.Enter<A1>();
        // Set after the entry, and the log is cleared, so just the update that follows acts on it
        // and is seen.
        _machine.Request = (asker, request);
        _log.Clear();

        _machine.Update();

        var updates = _log.FindAll(line => line.StartsWith("update", StringComparison.Ordinal));
        Assert.Equal(expected, string.Join('|', updates));
    }

    /// <summary>
    /// R2 pops its layer from position 0, and the walk goes on at position 1 of the layer below. A
    /// and A1 are therefore updated in the same frame, while R1 is passed over.
    /// </summary>
    [Fact]
    public void A_pop_during_update_goes_on_with_the_layer_below_at_the_next_position()
    {
        _machine.Enter<A1>();
        _machine.Push<C>();
        _machine.Request = ("R2", "pop");
        _log.Clear();

        _machine.Update();

        var updates = _log.FindAll(line => line.StartsWith("update", StringComparison.Ordinal));
        Assert.Equal("update R2|update A|update A1", string.Join('|', updates));
    }

    [Fact]
    public void Registering_a_type_twice_and_asking_for_an_unknown_one_fail()
    {
        Assert.Throws<ArgumentException>(() => _machine.RegisterState<A>(null));
        // This second machine is never initialized, so it knows no states at all.
        Assert.Throws<InvalidOperationException>(() => new Machine(_container).GetState<A>());
        Assert.Same(_machine.GetState<A>(), _machine.GetState<A1>().Parent);
    }

    /// <summary>
    /// With no layer entered the update finds nothing to call, and the last layer cannot be popped:
    /// A stays entered and gets no exit.
    /// </summary>
    [Fact]
    public void Pop_on_the_base_layer_and_update_before_any_entry_change_nothing()
    {
        _machine.Update();
        _machine.Enter<A>();
        _machine.Pop();

        Assert.Equal("enter R1|enter A", string.Join('|', _log));
        Assert.Equal(1, _machine.LayerCount);
    }

    [Fact]
    public void A_state_that_enters_another_from_its_entry_does_not_disturb_the_transition()
    {
        _machine.Enter<R1>();
        // The asker is "enter A2" rather than a state name, so OnEnter matches it and OnUpdate
        // never does.
        _machine.Request = ("enter A2", "enter A1");
        _log.Clear();

        _machine.Enter<A2>();

        // A2's own entry moves on to A1; the transition into A2 had finished its loop by then.
        Assert.Equal("enter A|enter A2|exit A2|enter A1", string.Join('|', _log));
        Assert.Equal("R1,A,A1", Names(_machine.CurrentLayer!.States));
    }

    /// <summary>
    /// Repeats by hand the tree that Machine.Initialize registers, root first; the two must be
    /// changed together. Names not listed give the path of C.
    /// </summary>
    private static string Path(string leaf) => leaf switch
    {
        "A1" => "R1,A,A1",
        "A2" => "R1,A,A2",
        "A" => "R1,A",
        "B" => "R1,B",
        "R1" => "R1",
        _ => "R2,C",
    };

    private static string Names(List<GameplayState> states)
    {
        var names = new List<string>();
        foreach (var state in states)
        {
            names.Add(state.GetType().Name);
        }

        return string.Join(',', names);
    }

    /// <summary>
    /// Enter takes the state as a type argument, which test data cannot supply, so names are mapped
    /// here. Names not listed enter C.
    /// </summary>
    private void EnterByName(string name)
    {
        switch (name)
        {
            case "R1": _machine.Enter<R1>(); break;
            case "A": _machine.Enter<A>(); break;
            case "A1": _machine.Enter<A1>(); break;
            case "A2": _machine.Enter<A2>(); break;
            case "B": _machine.Enter<B>(); break;
            default: _machine.Enter<C>(); break;
        }
    }

    private sealed class Machine(DiContainer container) : GameplayStateMachine(container)
    {
        /// <summary>
        /// Holds at most one pending request. "none" matches no state name, so it leaves every
        /// state idle.
        /// </summary>
        public (string Asker, string Request) Request { get; set; } = ("none", "none");

        public override void Initialize()
        {
            // A parent is registered before its children, because the state returned for it is
            // passed on as their parent.
            var r1 = RegisterState<R1>(null);
            var a = RegisterState<A>(r1);
            RegisterState<A1>(a);
            RegisterState<A2>(a);
            RegisterState<B>(r1);
            RegisterState<C>(RegisterState<R2>(null));
        }
    }

    private abstract class Probe(List<string> log) : GameplayState
    {
        private string Name => GetType().Name;

        /// <summary>
        /// Probe states work only inside Machine, since they read their requests from it.
        /// </summary>
        private Machine Owner => (Machine)StateMachine;

        protected override System.Threading.Tasks.Task OnEnter()
        {
            log.Add("enter " + Name);
            if (Owner.Request is { Request: "enter A1" } request && request.Asker == "enter " + Name)
            {
                // Cleared before the nested Enter, so the request acts once even if A2 is entered
                // again later.
                Owner.Request = ("none", "none");
                Owner.Enter<A1>();
            }

            return base.OnEnter();
        }

        protected override System.Threading.Tasks.Task OnExit()
        {
            log.Add("exit " + Name);
            return base.OnExit();
        }

        protected override System.Threading.Tasks.Task OnHold()
        {
            log.Add("hold " + Name);
            return base.OnHold();
        }

        protected override System.Threading.Tasks.Task OnResume()
        {
            log.Add("resume " + Name);
            return base.OnResume();
        }

        protected override void OnUpdate()
        {
            log.Add("update " + Name);
            if (Owner.Request.Asker != Name)
            {
                return;
            }

            // Copied and cleared before acting, so a later update of the same state does not
            // repeat the transition. A request that matches no case does nothing.
            var request = Owner.Request.Request;
            Owner.Request = ("none", "none");
            switch (request)
            {
                case "push": Owner.Push<C>(); break;
                case "enter": Owner.Enter<A2>(); break;
                case "pop": Owner.Pop(); break;
            }
        }
    }

    /// <summary>
    /// The class names of the states are what the log and the expected strings contain, so renaming
    /// one changes the results.
    /// </summary>
    private sealed class R1(List<string> log) : Probe(log);

    private sealed class A(List<string> log) : Probe(log);

    private sealed class A1(List<string> log) : Probe(log);

    private sealed class A2(List<string> log) : Probe(log);

    private sealed class B(List<string> log) : Probe(log);

    private sealed class R2(List<string> log) : Probe(log);

    private sealed class C(List<string> log) : Probe(log);
}
