using System;
using System.Numerics;
using Engine.Core;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Framework.Tests.Data.Factory;

public sealed class ObjectCreatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DiContainer _container = new();
    private readonly IObjectCreator _creator;

    public ObjectCreatorTests()
    {
        _container.BindInterfacesAndSelfTo<Clock>();
        _container.BindInterfacesAndSelfTo<ObjectCreator>();
        _creator = _container.Resolve<IObjectCreator>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Creates_plain_objects_with_constructor_and_member_injection()
    {
        var made = _creator.CreateInjectedInstance<Quest>("daily");
        Assert.Equal("daily", made.Id);
        Assert.Same(_container.Resolve<Clock>(), made.Clock);
        Assert.Same(_container.Resolve<Clock>(), made.InjectedClock);

        var untyped = (Quest)_creator.CreateInjectedInstance(typeof(Quest), "weekly");
        Assert.Equal("weekly", untyped.Id);
    }

    [Fact]
    public void Clones_a_template_injecting_every_component_before_it_wakes()
    {
        _host.Resources.Templates.Register("Views/View", root =>
        {
            var child = new GameObject("Label");
            child.Transform.Parent = root.Transform;
            root.AddComponent<View>();
            child.AddComponent<View>();
        });
        var view = _host.Resources.Templates.Get("Views/View")!.GetComponent<View>()!;
        var parent = new GameObject("Parent").Transform;

        var clone = _creator.Instantiate(view, parent);
        var placed = _creator.Instantiate(view, null, new Vector3(3, 4, 0));

        Assert.NotSame(view, clone);
        Assert.Same(parent, clone.Transform.Parent);
        Assert.True(clone.SawClockOnAwake);
        Assert.NotNull(clone.Transform.GetChild(0).GameObject.GetComponent<View>()!.Clock);
        Assert.Equal(new Vector3(3, 4, 0), placed.Transform.Position);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Null(view.Clock);
        Assert.NotNull(placed.Clock);
    }

    [Fact]
    public void Injects_existing_scene_objects_and_destroys_quietly()
    {
        var existing = new GameObject("Placed");
        var view = existing.AddComponent<View>();
        _creator.InjectSceneObject(existing);
        Assert.NotNull(view.Clock);

        var creator = (ObjectCreator)_creator;
        creator.Destroy(null);
        creator.Destroy(existing);
        creator.Destroy(existing);
    }

    public sealed class Clock;

    public sealed class Quest(string id, Clock clock)
    {
        public string Id { get; } = id;

        public Clock Clock { get; } = clock;

        [Inject]
        public Clock? InjectedClock { get; private set; }
    }

    public sealed class View : Component
    {
        [Inject]
        public Clock? Clock { get; private set; }

        public bool SawClockOnAwake { get; private set; }

        protected override void Awake() => SawClockOnAwake = Clock != null;
    }
}
