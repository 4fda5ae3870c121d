/*
 * Runs unit abilities and scene injection in a headless host, with a container that binds a fixed
 * UI manager. The Unit helper builds an injected ability on a child of a unit, and tests then
 * switch it by adding or removing themselves as a deactivator. Small nested types record what the
 * abilities did: which visibility calls a view got, how many views were made, and which UI manager
 * was injected.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Game.UI;
using Game.UI.Floating;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Shell;

/// <summary>The abilities that act when their unit switches them on and off, and the scene-object injector.</summary>
public sealed class GameUnitViewAbilityTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    /// <summary>
    /// This one instance is both the key in the group's Layers and the ability's Layer, which ties
    /// the view to the Overlay object.
    /// </summary>
    private readonly UILayerConfig _layer = new() { Name = "Overlay" };
    /// <summary>
    /// Its Group stays unset unless a test assigns one, and the missing-group test relies on that.
    /// </summary>
    private readonly FixedUIManager _ui = new();

    public GameUnitViewAbilityTests()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        // The test assembly is registered too because BarViewAbility is declared in it.
        TypeRegistry.Register(typeof(GameUnitViewAbilityTests).Assembly);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _container.Bind<IUIManager>().FromInstance(_ui);
        _container.Bind<IObjectCreator>().To<ObjectCreator>();
        _container.CompleteInstall();
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_animator_runs_only_while_its_ability_is_on()
    {
        var (unit, ability) = _host.Run(() => Unit<AnimatorAbility>(a => a.Animator = a.GameObject.AddComponent<Animator>()));
        _host.RunFrame();
        var animator = ability.Animator!;
        Assert.True(animator.Enabled);

        // The test object serves as the key of the block, so the same object must be passed to
        // RemoveDeactivator to lift it.
        ability.AddDeactivator(this);
        Assert.False(animator.Enabled);

        ability.RemoveDeactivator(this);
        Assert.True(animator.Enabled);
        Assert.True(unit.HasAbility<AnimatorAbility>());
    }

    [Fact]
    public void A_floating_view_is_made_on_first_switch_on_in_the_groups_layer_and_destroyed_with_the_unit()
    {
        var layerRoot = _host.Run(() =>
        {
            var group = new GameObject("Group").AddComponent<UIGroup>();
            var layer = new GameObject("Overlay");
            layer.Transform.SetParent(group.Transform, worldPositionStays: false);
            group.Layers[_layer] = layer.Transform;
            _ui.Group = group;
            return layer.Transform;
        });
        var template = _host.Run(() =>
        {
            var templateObject = new GameObject("BarTemplate");
            // The template is switched off so that it does not act as a live view itself.
            templateObject.SetActive(false);
            templateObject.AddComponent<FloatingCanvas>();
            return templateObject.AddComponent<BarView>();
        });
        var (unit, ability) = _host.Run(() => Unit<BarViewAbility>(a =>
        {
            a.ViewTemplate = template;
            a.Layer = _layer;
            a.Target = a.Transform;
            // Blocking the ability before its unit exists keeps it off from the start, so the
            // frame below passes without a view being made.
            a.AddDeactivator(this);
        }));
        _host.RunFrame();

        Assert.False(ability.HasView);

        // This lifts the sole block, and the switch-on that follows creates the view and shows it.
        ability.RemoveDeactivator(this);

        var view = ability.View;
        Assert.Same(layerRoot, view.Transform.Parent);
        Assert.Equal(1, ability.Created);
        Assert.Equal([true], view.Shown);
        Assert.Same(ability.Transform, view.GameObject.GetComponent<FloatingCanvas>()!.Target);

        // Switching off hides the view but keeps it: Shown gains a false, and View still returns
        // the same object.
        ability.AddDeactivator(this);
        Assert.Equal([true, false], view.Shown);
        Assert.Same(view, ability.View);

        _host.Run(() => EngineObject.Destroy(unit.GameObject));
        _host.RunFrame();
        Assert.True(view.IsDestroyed);
        // The count is read after the teardown as well, so a second view made while the unit is
        // destroyed would fail here.
        Assert.Equal(1, ability.Created);
    }

    [Fact]
    public void A_floating_view_without_a_ui_group_fails_with_a_clear_error()
    {
        var (_, ability) = _host.Run(() => Unit<BarViewAbility>(a =>
        {
            a.ViewTemplate = new GameObject("Template").AddComponent<BarView>();
            a.Layer = _layer;
            // With the ability held off, the frame passes quietly and the error comes from reading
            // View inside the assertion.
            a.AddDeactivator(this);
        }));
        _host.RunFrame();

        var error = Assert.Throws<InvalidOperationException>(() => ability.View);
        Assert.Contains("No UI group", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_authored_object_is_injected_from_the_container_of_its_scene()
    {
        // The sub-container binds its own UI manager, so the result tells which container was
        // used: sceneUi for the scene's, _ui for the parent's.
        var sceneContainer = _container.CreateSubContainer();
        var sceneUi = new FixedUIManager();
        sceneContainer.Bind<IUIManager>().FromInstance(sceneUi);
        sceneContainer.CompleteInstall();
        var needs = _host.Run(() =>
        {
            ContainerTicker.Attach(_container);
            _container.RegisterSceneContainer(_host.Scenes.ActiveScene, sceneContainer);
            var placed = new GameObject("Placed");
            // Both components must be on the object before it is switched on, because its
            // activation is what sets off the injection.
            placed.SetActive(false);
            var component = placed.AddComponent<NeedsUI>();
            placed.AddComponent<InjectSceneObject>();
            placed.SetActive(true);
            return component;
        });

        Assert.Same(sceneUi, needs.UIManager);
    }

    /// <summary>
    /// The order matters: the ability is injected first, then set up by the caller, and the unit is
    /// added last. The root is inactive throughout, so nothing wakes half configured. Callers run
    /// this inside the host.
    /// </summary>
    private (GameUnit Unit, TAbility Ability) Unit<TAbility>(Action<TAbility> author)
        where TAbility : Component, new()
    {
        var root = new GameObject("unit");
        root.SetActive(false);
        var child = new GameObject("ability");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var ability = child.AddComponent<TAbility>();
        _container.Inject(ability);
        author(ability);
        var unit = root.AddComponent<GameUnit>();
        root.SetActive(true);
        return (unit, ability);
    }

    public sealed class BarView : FloatingView
    {
        public System.Collections.Generic.List<bool> Shown { get; } = new();

        /// <summary>
        /// Records the call without touching the object, so tests can compare the exact sequence of
        /// shows and hides.
        /// </summary>
        public override void SetActiveView(bool active) => Shown.Add(active);
    }

    public sealed class BarViewAbility : FloatingViewAbility<BarView>
    {
        public int Created { get; private set; }

        protected override void OnViewCreated(BarView view) => Created++;
    }

    public sealed class NeedsUI : Component
    {
        /// <summary>
        /// Stays null until a container fills it, so the property shows whether injection happened
        /// and from where.
        /// </summary>
        [Inject]
        private IUIManager? _uiManager = null;

        public IUIManager? UIManager => _uiManager;
    }
}
