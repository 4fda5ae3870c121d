/*
 * Exercises the dependency injection container from binding to per-frame callbacks. Tests bind
 * small nested types, then resolve, inject or instantiate them and compare instances, order or
 * recorded calls. CompleteInstall is the turning point: it creates the eager bindings, runs
 * initializers and lets ticks through, while bindings added later are still picked up. The
 * engine-facing tests also open a headless host, so that objects, scenes and the frame loop exist.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Framework.Tests.Container;

public sealed class DiContainerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so bindings never carry over from one test to
    /// another.
    /// </summary>
    private readonly DiContainer _container = new();

    [Fact]
    public void Interfaces_and_self_share_one_instance()
    {
        // One binding answers for three contracts. No lifetime is given, so the first resolve
        // creates the instance and the others return it.
        _container.BindInterfacesAndSelfTo<Service>();

        var self = _container.Resolve<Service>();
        Assert.Same(self, _container.Resolve<IFirst>());
        Assert.Same(self, _container.Resolve<ISecond>());
    }

    [Fact]
    public void Transient_binding_gives_every_consumer_its_own_instance()
    {
        _container.BindInterfacesAndSelfTo<Service>().AsTransient();

        var first = _container.Resolve<IFirst>();
        // Asks for the same contract twice, so this rules out an instance cached per contract as
        // well as one shared by the binding.
        Assert.NotSame(first, _container.Resolve<IFirst>());
        Assert.NotSame(first, _container.Resolve<Service>());
        Assert.IsType<Service>(first);
    }

    [Fact]
    public void Contract_interfaces_only_and_self_only_answer_for_their_contracts()
    {
        _container.Bind<IFirst>().To<Service>();
        Assert.NotNull(_container.TryResolve<IFirst>());
        // Binding an interface to a class does not make the class itself resolvable. TryResolve
        // reports that with null instead of throwing.
        Assert.Null(_container.TryResolve<Service>());
        Assert.Null(_container.TryResolve<ISecond>());

        // New containers keep the three binding forms apart; in a shared one, an earlier binding
        // could answer for a later check.
        var other = new DiContainer();
        other.BindInterfacesTo<Service>();
        Assert.Same(other.Resolve<IFirst>(), other.Resolve<ISecond>());
        Assert.Null(other.TryResolve<Service>());

        var third = new DiContainer();
        third.BindSelf<Service>();
        Assert.NotNull(third.TryResolve<Service>());
        Assert.Null(third.TryResolve<IFirst>());
    }

    [Fact]
    public void Resolve_all_keeps_binding_order_and_constructors_get_sequences()
    {
        _container.Bind<IFirst>().To<Service>();
        // A second binding for the same contract adds to the first and does not replace it.
        _container.Bind<IFirst>().To<OtherFirst>();
        _container.BindSelf<NeedsAll>();

        var all = _container.ResolveAll<IFirst>();
        Assert.IsType<Service>(all[0]);
        Assert.IsType<OtherFirst>(all[1]);
        // The list parameter is filled from the IFirst bindings. The service classes define no
        // equality of their own, so this also proves that the same instances are in both lists.
        Assert.Equal(all, _container.Resolve<NeedsAll>().Firsts);
        // No binding gives an empty list, not an error.
        Assert.Empty(_container.ResolveAll<ISecond>());
    }

    [Fact]
    public void Late_bindings_are_seen_while_the_container_is_in_use()
    {
        _container.BindSelf<Counter>();
        _container.CompleteInstall();
        // This miss comes first on purpose: if the container remembered it, the binding added
        // below would never be found.
        Assert.Null(_container.TryResolve<IFirst>());

        _container.Bind<IFirst>().To<Service>();
        Assert.NotNull(_container.TryResolve<IFirst>());
    }

    [Fact]
    public void Inject_fills_marked_members_base_first_with_extra_arguments_first()
    {
        _container.BindInterfacesAndSelfTo<Service>();
        var target = new Derived();
        // Service also implements IFirst and is bound, so a First that holds this object proves
        // that extra arguments win over bindings.
        var extra = new OtherFirst();

        _container.Inject(target, extra);

        Assert.Same(extra, target.First);
        Assert.Same(_container.Resolve<Service>(), target.Second);
        // The container supplies itself although no test code bound it.
        Assert.Same(_container, target.Container);
        // Nothing is bound for IDisposable; the optional mark leaves the property null where a
        // required one would throw.
        Assert.Null(target.Optional);
        // The base class's marked method runs before the derived one, so derived code can rely on
        // the base being ready.
        Assert.Equal(new[] { "base", "derived" }, target.Calls);
    }

    [Fact]
    public void Inject_fails_for_a_required_member_without_binding()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _container.Inject(new Derived()));
        // The message must name the missing contract, so a failed injection can be traced to its
        // cause.
        Assert.Contains(nameof(IFirst), error.Message);
    }

    [Fact]
    public void Instantiate_takes_extra_arguments_for_constructor_parameters()
    {
        _container.BindInterfacesAndSelfTo<Service>();
        // The 42 fills the int parameter and the container supplies the rest. WithArgument itself
        // needs no binding.
        var made = _container.Instantiate<WithArgument>(42);
        Assert.Equal(42, made.Number);
        Assert.Same(_container.Resolve<Service>(), made.First);
    }

    [Fact]
    public void Start_up_callbacks_and_eager_bindings_run_in_binding_order()
    {
        var log = new List<string>();
        // The services below take this same list in their constructors, so it records the order
        // across them.
        _container.BindInstance(log);
        _container.BindInterfacesAndSelfTo<InitA>();
        _container.BindSelf<Eager>().NonLazy();
        _container.BindInterfacesAndSelfTo<InitB>();
        // Binding alone creates and runs nothing, not even the NonLazy one.
        Assert.Empty(log);

        _container.CompleteInstall();
        // "eager" leads although InitA was bound first: eager objects are built before the
        // initializers run. A and B then follow binding order.
        Assert.Equal(new[] { "eager", "A", "B" }, log);

        // Bound after the install, so the ticks must pick it up. Ticking twice shows that it is
        // initialised once and not on each tick.
        _container.BindInterfacesAndSelfTo<InitC>();
        _container.Tick();
        _container.Tick();
        Assert.Equal(new[] { "eager", "A", "B", "C" }, log);
    }

    [Fact]
    public void Tick_reaches_per_frame_services_in_binding_order()
    {
        _container.BindInterfacesAndSelfTo<Counter>();
        // Has no effect before the install is complete, which the zero below confirms.
        _container.Tick();
        Assert.Equal(0, _container.Resolve<Counter>().Ticks);

        _container.CompleteInstall();
        _container.Tick();
        _container.LateTick();
        _container.FixedTick();
        var counter = _container.Resolve<Counter>();
        // One call of each kind raises only its own counter, so crossed callbacks would show up
        // here.
        Assert.Equal((1, 1, 1), (counter.Ticks, counter.LateTicks, counter.FixedTicks));
    }

    [Fact]
    public void The_ticker_drives_per_frame_services_from_the_frame_loop()
    {
        using var host = new HeadlessHost();
        _container.BindInterfacesAndSelfTo<Counter>();
        _container.CompleteInstall();
        // From here the host's frames drive the container, and the test does not call Tick itself.
        ContainerTicker.Attach(_container);

        host.RunFrames(3);

        var counter = _container.Resolve<Counter>();
        Assert.Equal(3, counter.Ticks);
        Assert.Equal(3, counter.LateTicks);
    }

    [Fact]
    public void Scene_objects_get_every_component_injected()
    {
        using var host = new HeadlessHost();
        _container.BindInterfacesAndSelfTo<Service>();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.Parent = root.Transform;
        // An inactive child must still be injected, since it may be switched on later without
        // another injection pass.
        child.SetActive(false);
        var first = root.AddComponent<Needy>();
        var second = child.AddComponent<Needy>();

        _container.InjectGameObject(root);
        // Adds a component after the root was injected, so it has to be injected as part of being
        // created.
        var added = _container.InstantiateComponent<Needy>(root);

        Assert.All(new[] { first, second, added }, n => Assert.NotNull(n.First));
    }

    [Fact]
    public void Scene_containers_fall_back_to_the_project_container()
    {
        using var host = new HeadlessHost();
        _container.BindInterfacesAndSelfTo<Service>();
        // Gives IFirst two bindings in the parent, so the child's ResolveAll can be checked for
        // the full count of two.
        _container.Bind<IFirst>().To<OtherFirst>();
        var scene = _container.CreateSubContainer();
        scene.BindSelf<Counter>();
        _container.RegisterSceneContainer(host.Scene, scene);

        // A new object lands in the host's scene, and that scene leads back to the container
        // registered for it.
        var found = _container.GetSceneContainer(new GameObject("placed").Scene);

        Assert.Same(scene, found);
        Assert.Same(_container.Resolve<Service>(), found.Resolve<ISecond>());
        Assert.Equal(2, found.ResolveAll<IFirst>().Count);
        // Lookup goes from child to parent only; the parent does not see what the scene container
        // binds.
        Assert.Null(_container.TryResolve<Counter>());
        // With no scene to look up, the container answers with itself.
        Assert.Same(_container, _container.GetSceneContainer(null));
    }

    [Fact]
    public void Circular_constructors_fail_clearly()
    {
        _container.BindSelf<LoopA>();
        _container.BindSelf<LoopB>();
        // Binding the pair is accepted, and the loop is found on resolve: LoopA needs LoopB, which
        // needs LoopA again. It must end in a catchable exception, because endless recursion would
        // bring down the test process.
        Assert.Throws<InvalidOperationException>(() => _container.Resolve<LoopA>());
    }

    public interface IFirst;

    public interface ISecond;

    public sealed class Service : IFirst, ISecond;

    public sealed class OtherFirst : IFirst;

    public sealed class NeedsAll(IReadOnlyList<IFirst> firsts)
    {
        public IReadOnlyList<IFirst> Firsts { get; } = firsts;
    }

    public sealed class WithArgument(int number, IFirst first)
    {
        public int Number { get; } = number;

        public IFirst First { get; } = first;
    }

    public class Base
    {
        /// <summary>
        /// A private readonly field on a base class, so the container has to look through the base
        /// types and write it by reflection.
        /// </summary>
        [Inject]
        private readonly IFirst? _first = null;

        public List<string> Calls { get; } = new();

        public IFirst? First => _first;

        /// <summary>
        /// Private, so reflection on Derived alone would not list it.
        /// </summary>
        [Inject]
        private void OnBaseInject() => Calls.Add("base");
    }

    public sealed class Derived : Base
    {
        [Inject]
        public ISecond? Second { get; private set; }

        [Inject(Optional = true)]
        public IDisposable? Optional { get; set; }

        /// <summary>
        /// Carries no mark of its own; it is set through Construct, whose parameter the container
        /// resolves.
        /// </summary>
        public DiContainer? Container { get; private set; }

        [Inject]
        public void Construct(DiContainer container)
        {
            Container = container;
            Calls.Add("derived");
        }
    }

    public sealed class Needy : Component
    {
        [Inject]
        public IFirst? First { get; private set; }
    }

    /// <summary>
    /// Counts the three callback kinds separately, so a test can tell which phase reached the
    /// service.
    /// </summary>
    public sealed class Counter : ITickable, ILateTickable, IFixedTickable
    {
        public int Ticks { get; private set; }

        public int LateTicks { get; private set; }

        public int FixedTicks { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick() => LateTicks++;

        public void FixedTick() => FixedTicks++;
    }

    public sealed class InitA(List<string> log) : IInitializable
    {
        public void Initialize() => log.Add("A");
    }

    public sealed class InitB(List<string> log) : IInitializable
    {
        public void Initialize() => log.Add("B");
    }

    public sealed class InitC(List<string> log) : IInitializable
    {
        public void Initialize() => log.Add("C");
    }

    public sealed class Eager
    {
        /// <summary>
        /// Logs on construction, so its entry marks when the object was created and not when
        /// something used it.
        /// </summary>
        public Eager(List<string> log) => log.Add("eager");
    }

    /// <summary>
    /// Half of a pair whose constructors need each other, so neither can be built first.
    /// </summary>
    public sealed class LoopA(LoopB b)
    {
        public LoopB B { get; } = b;
    }

    public sealed class LoopB(LoopA a)
    {
        public LoopA A { get; } = a;
    }
}
