/*
 * Checks, through a real state machine, what becomes of a state's behaviour tree when another
 * state is pushed over it and when the state is exited. The constructor builds the container, the
 * factory and the machine, in that order. The nested Steps state writes its builds, ticks, pauses
 * and unpauses to a list that it shares with the tests through the container, and each test
 * compares the whole log after a scripted run of Enter, Push, Pop and Update.
 */
using System;
using System.Collections.Generic;
using Game.Behaviour;
using Game.Modes;
using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Tests.Battle.Modes;

public sealed class ExtendedGameplayStateTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly List<string> _log = new();
    private readonly Machine _machine;

    public ExtendedGameplayStateTests()
    {
        _ = new BehaviourFactory(_container);
        // Bound before Initialize registers Steps, whose constructor takes this list; the tests
        // read the same instance.
        _container.BindInstance(_log);
        _machine = new Machine(_container);
        _machine.Initialize();
    }

    public void Dispose() => _container.Dispose();

    [Fact]
    public void A_held_tree_pauses_and_continues_where_it_was_after_the_pop()
    {
        _machine.Enter<Steps>();
        _machine.Update();
        _machine.Update();
        _machine.Push<Other>();
        // These two updates must not reach the held tree: the expected log has no tick between
        // pause and unpause.
        _machine.Update();
        _machine.Update();
        _machine.Pop();
        _machine.Update();

        Assert.Equal("build|tick 1|tick 2|pause|unpause|tick 3", string.Join('|', _log));
    }

    [Fact]
    public void An_exit_drops_the_tree_so_the_next_entry_builds_a_fresh_one()
    {
        _machine.Enter<Steps>();
        _machine.Update();
        _machine.Enter<Other>();
        Assert.Null(_machine.GetState<Steps>().Action);
        _machine.Enter<Steps>();
        _machine.Update();

        Assert.Equal("build|tick 1|build|tick 1", string.Join('|', _log));
    }

    private sealed class Machine(DiContainer container) : GameplayStateMachine(container)
    {
        public override void Initialize()
        {
            RegisterState<Steps>(null);
            RegisterState<Other>(null);
        }
    }

    private sealed class Steps(List<string> log) : ExtendedGameplayState
    {
        protected override void RegisterActions()
        {
            log.Add("build");
            // Local to one build, so the count restarts at 1 in a fresh tree but goes on to 3 in a
            // held one; that is how the log tells the two apart.
            var ticks = 0;
            RegisterAction(new Lambda
            {
                OnPause = () => log.Add("pause"),
                OnUnpause = () => log.Add("unpause"),
                OnTick = () =>
                {
                    log.Add("tick " + ++ticks);
                    return BehaviourStatus.Pending;
                },
            });
        }
    }

    private sealed class Other : ExtendedGameplayState;
}
