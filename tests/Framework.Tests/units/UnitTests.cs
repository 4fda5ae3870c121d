/*
 * Checks the life cycle of a unit and its abilities: gathering them from the hierarchy,
 * constructing, initializing, look-up, adding and removing at run time, and the holds that switch
 * them off. Activating the root gathers and constructs; the next frame, or a direct Pick,
 * initializes; Release disposes, after which the unit can be picked again. Abilities gathered from
 * the hierarchy stay with the unit through such cycles, while those it created itself are
 * destroyed. Hooks and events write into one log or list, so the tests can compare exact order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Mireluck.LifetimeManagement;
using Mireluck.LifetimeManagement.Tests;

namespace Mireluck.UnitFramework.Tests;

[Collection(LifetimeCollection.Name)]
public sealed class UnitTests : IDisposable
{
    private readonly UnitScene _scene = new();

    private List<string> Log => _scene.Log;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Expected for the outer unit are a1, a2 and b1: the ability on the root itself and the
    /// disabled one are left out, n1 belongs to the nested unit, and b1 is gathered and constructed
    /// even though its object is inactive.
    /// </summary>
    [Fact]
    public void Gathers_enabled_abilities_of_descendants_depth_first_but_not_its_own_nor_a_nested_units()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        _scene.Add<LogAbility>(root);
        var a = _scene.Child(root, "a");
        var a1 = _scene.Add<LogAbility>(a);
        _scene.Add<OtherAbility>(a, enabled: false);
        var a2 = _scene.Add<OtherAbility>(_scene.Child(a, "a2"));
        var nested = _scene.Child(root, "nested");
        var nestedUnit = _scene.AddUnit<TestUnit>(nested);
        var n1 = _scene.Add<LogAbility>(_scene.Child(nested, "n1"));
        var b1 = _scene.Add<LogAbility>(_scene.Child(root, "b", active: false));

        root.SetActive(true);

        Assert.Equal(new IAbility<TestUnit>[] { a1, a2, b1 }, unit.Abilities);
        Assert.Equal(new IAbility<TestUnit>[] { n1 }, nestedUnit.Abilities);
        Assert.Same(unit, b1.Unit);
        Assert.True(b1.IsLifetimeConstructed);
    }

    /// <summary>
    /// The callbacks are registered before the unit is made, because construction runs as the root
    /// is activated. OnInitialized can be attached later, since initialization waits for the frame.
    /// </summary>
    [Fact]
    public void Life_cycle_runs_abilities_inside_the_units_own_steps()
    {
        Lifetime.AddConstructedCallback<IAbilityBase>(a => Log.Add(((Component)a).Name + " constructed"));
        Lifetime.AddInitializedCallback<IAbilityBase>(a => Log.Add(((Component)a).Name + " initialized"));
        Lifetime.AddConstructedCallback<TestUnit>(u => Log.Add("unit constructed"));
        Lifetime.AddInitializedCallback<TestUnit>(u => Log.Add("unit initialized"));
        var unit = _scene.UnitWith(typeof(LogAbility));
        unit.OnInitialized += u => Log.Add("OnInitialized");

        _scene.Host.RunFrame();

        // In both phases a step's global callback follows the step, and the unit's own callback
        // comes after those of its abilities. OnInitialized is raised before the abilities are
        // initialized, so its listeners cannot count on them being ready.
        Assert.Equal(
            [
                "Unit.Construct", "LogAbility.Construct", "LogAbility constructed", "unit constructed",
                "Unit.Initialize", "OnInitialized", "LogAbility.Initialize", "LogAbility initialized", "LogAbility.on",
                "Unit.Initialize end active=True", "unit initialized",
            ],
            Log);
    }

    [Fact]
    public void Look_ups_index_by_class_cache_base_matches_and_remember_misses()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        var first = _scene.Add<DerivedAbility>(_scene.Child(root, "first"));
        var second = _scene.Add<DerivedAbility>(_scene.Child(root, "second"));
        var marked = _scene.Add<MarkedAbility>(_scene.Child(root, "marked"));
        root.SetActive(true);

        Assert.Same(first, unit.GetAbility<DerivedAbility>());
        Assert.Equal(new[] { first, second }, unit.GetAbilities<DerivedAbility>());

        // HasAbility reads the index without searching. No object is exactly a BaseAbility, so the
        // answer is false until GetAbility has searched by base class and cached the match, and
        // true from then on.
        Assert.False(unit.HasAbility<BaseAbility>());
        Assert.Same(first, unit.GetAbility<BaseAbility>());
        Assert.True(unit.HasAbility<BaseAbility>());
        Assert.Same(marked, unit.GetAbility<IMarkerAbility>());
        Assert.Same(marked, unit.GetBaseAbility(typeof(MarkedAbility)));
        // Three attached abilities derive from LogAbility, yet this look-up gives null: it does
        // not search by base class.
        Assert.Null(unit.GetBaseAbility(typeof(LogAbility)));

        Assert.Null(unit.GetAbility<OtherAbility>());
        Assert.False(unit.TryGetAbility<OtherAbility>(out _));
    }

    /// <summary>
    /// The look-ups before the additions leave remembered misses for a base class, an exact class
    /// and an interface. Attaching an ability has to clear each entry it now satisfies, or the unit
    /// would go on answering null.
    /// </summary>
    [Fact]
    public void After_a_miss_an_ability_attached_later_is_found_under_its_own_class_and_the_classes_it_derives_from()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var template = _scene.Template("marked", go => go.AddComponent<MarkedAbility>()).GetComponent<MarkedAbility>()!;
        Assert.Null(unit.GetAbility<BaseAbility>());
        Assert.Null(unit.GetAbility<OtherAbility>());
        Assert.Null(unit.GetAbility<IMarkerAbility>());
        Assert.Null(unit.GetBaseAbility(typeof(DerivedAbility)));

        var derived = unit.AddAbility<DerivedAbility>();
        var other = unit.AddAbility<OtherAbility>();
        var marked = unit.AddAbility(template);

        Assert.Same(derived, unit.GetAbility<BaseAbility>());
        Assert.Same(other, unit.GetAbility<OtherAbility>());
        Assert.Same(marked, unit.GetAbility<IMarkerAbility>());
        Assert.Same(derived, unit.GetBaseAbility(typeof(DerivedAbility)));
        // Asked for the first time here, and nothing attached matches it.
        Assert.Null(unit.GetAbility<TickAbility>());
    }

    /// <summary>
    /// The two look-ups cache matches under a base class and an interface. One ability then leaves
    /// by RemoveAbility and the other by Release, so both ways out must clear such entries as well
    /// as the one for the exact class.
    /// </summary>
    [Fact]
    public void A_removed_ability_is_no_longer_found_under_a_base_class_it_was_cached_under()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var derived = unit.AddAbility<DerivedAbility>();
        var marked = unit.AddAbility<MarkedAbility>();
        Assert.Same(derived, unit.GetAbility<BaseAbility>());
        Assert.Same(marked, unit.GetAbility<IMarkerAbility>());

        unit.RemoveAbility<DerivedAbility>();
        unit.Release();
        _scene.Host.RunFrame();

        Assert.Null(unit.GetAbility<BaseAbility>());
        Assert.Null(unit.GetAbility<IMarkerAbility>());
    }

    [Fact]
    public void AddAbility_makes_a_child_object_once_and_notifies_exact_class_listeners()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var seen = new List<string>();
        // Called at once for the LogAbility already present. It stays silent when OtherAbility is
        // added later, although that class derives from LogAbility: listeners go by exact class.
        unit.AddAbilityAddedListener<LogAbility>((u, a) => seen.Add("base listener " + a.Name), invokeImmediateIfAbilityExists: true);
        unit.AddAbilityAddedListener<OtherAbility>((u, a) => seen.Add("older"), false);
        unit.AddAbilityAddedListener<OtherAbility>((u, a) => seen.Add("newer initialized=" + a.IsLifetimeInitialized), false);
        unit.AbilityAdded += a => seen.Add("AbilityAdded");

        var added = unit.AddAbility<OtherAbility>(a => seen.Add("create constructed=" + a.IsLifetimeConstructed));
        // Returns the ability already there and runs neither listeners nor events, which is why
        // the expected list holds each entry once.
        var again = unit.AddAbility<OtherAbility>();

        Assert.Same(added, again);
        Assert.Equal("OtherAbility", added.GameObject.Name);
        Assert.Same(unit.Transform, added.Transform.Parent);
        // The create callback runs before construction, so it can still set the ability up.
        // Listeners follow once it is initialized, the newest first, and the general event comes
        // last.
        Assert.Equal(
            ["base listener LogAbility", "create constructed=False", "newer initialized=True", "older", "AbilityAdded"],
            seen);
        Assert.True(added.IsActive);

        var byType = unit.AddAbility(typeof(MarkedAbility), a => seen.Add("by type " + a.GetType().Name));
        Assert.Same(byType, unit.GetAbility<MarkedAbility>());
        // The last entry is "AbilityAdded", so the create callback's line is the one before it.
        Assert.Equal("by type MarkedAbility", seen[^2]);
        // A type that is not an ability is refused with an exception.
        Assert.Throws<ArgumentException>(() => unit.AddAbility(typeof(GameObject)));
    }

    [Fact]
    public void Template_copies_are_the_units_to_destroy_and_template_objects_are_not()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var template = _scene.Template("other", go => go.AddComponent<OtherAbility>()).GetComponent<OtherAbility>()!;
        var objectTemplate = _scene.Template("marked", go => go.AddComponent<MarkedAbility>());

        var copy = unit.AddAbility(template);
        // AddAbility gives back the copy already attached, whereas AddExistedAbility below
        // attaches a second one of the same class.
        Assert.Same(copy, unit.AddAbility(template));
        var secondCopy = unit.AddExistedAbility(template);
        var fromObject = unit.AddAbility<MarkedAbility>(objectTemplate);

        Assert.NotSame(copy, secondCopy);
        Assert.All(new LogAbility[] { copy, secondCopy, fromObject }, a => Assert.True(a.IsActive));
        // One gathered ability and three added ones.
        Assert.Equal(4, unit.Abilities.Count);

        unit.Release();
        _scene.Host.RunFrame();

        // Release destroys the two copies made from the component template. The ability from the
        // object template survives and stays listed, which together with the gathered one makes 2.
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.True(secondCopy.GameObject.IsDestroyed);
        Assert.False(fromObject.GameObject.IsDestroyed);
        Assert.Null(unit.GetAbility<OtherAbility>());
        Assert.Equal(2, unit.Abilities.Count);
    }

    /// <summary>
    /// Two abilities of one class are gathered and a third of another class is added. Removal by
    /// class takes the first match and disposes it but leaves its object in place, as the unit did
    /// not create it; the added one is destroyed.
    /// </summary>
    [Fact]
    public void Removing_an_ability_disposes_it_and_remembers_its_class_as_missing()
    {
        var unit = _scene.UnitWith(typeof(OtherAbility), typeof(OtherAbility));
        _scene.Host.RunFrame();
        var removed = new List<IAbility<TestUnit>>();
        unit.AbilityRemoved += removed.Add;
        var first = unit.GetAbility<OtherAbility>()!;
        var added = unit.AddAbility<LogAbility>();

        unit.RemoveAbility<OtherAbility>();
        unit.RemoveAbility(added);
        _scene.Host.RunFrame();

        Assert.Equal(new IAbility<TestUnit>[] { first, added }, removed);
        Assert.False(first.IsLifetimeInitialized);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(added.GameObject.IsDestroyed);
        // The second OtherAbility is still listed, yet the look-up by its class gives null after
        // the removal.
        Assert.Single(unit.Abilities);
        Assert.Null(unit.GetAbility<OtherAbility>());
    }

    /// <summary>
    /// Three of the six calls change something: adding the plain holder, adding the unit's object,
    /// and removing the holder. Repeats and the unknown object are ignored, which leaves one
    /// deactivator, enough to keep the unit inactive.
    /// </summary>
    [Fact]
    public void A_repeated_or_absent_deactivator_raises_nothing()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var changes = 0;
        unit.DeactivatorsChanged += () => changes++;
        var holder = new object();

        unit.AddDeactivator(holder);
        unit.AddDeactivator(holder);
        unit.AddDeactivator(unit.GameObject);
        unit.AddDeactivator(unit.GameObject);
        unit.RemoveDeactivator(new object());
        unit.RemoveDeactivator(holder);

        Assert.Equal(3, changes);
        Assert.Equal(1, unit.DeactivatorsCount);
        Assert.False(unit.IsActive);
    }

    [Fact]
    public void A_unit_held_at_initialization_holds_its_abilities_except_the_ignoring_ones()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        var held = _scene.Add<LogAbility>(_scene.Child(root, "held"));
        var free = _scene.Add<OtherAbility>(_scene.Child(root, "free"));
        free.IgnoreUnitDeactivation = true;
        root.SetActive(true);
        var activations = new List<string>();
        unit.Activated += u => activations.Add("unit on");
        unit.Deactivated += u => activations.Add("unit off");
        // Added before the frame, so the unit is already held when it is initialized.
        unit.AddDeactivator("stunned");

        _scene.Host.RunFrame();

        // Both abilities are switched on first, and only then does the unit pass its hold on to
        // the one that does not ignore it. A listener may therefore see a short "on" even under a
        // held unit.
        Assert.Equal(["held.on", "free.on", "held.off"], Log.Where(l => l.EndsWith(".on") || l.EndsWith(".off")));
        Assert.False(unit.IsActive);
        // The unit itself announces nothing when it starts out held; its first event is the "on"
        // after the hold is lifted.
        Assert.Empty(activations);

        unit.RemoveDeactivator("stunned");

        Assert.True(unit.IsActive);
        Assert.True(held.IsActive);
        Assert.Equal(["unit on"], activations);
    }

    /// <summary>
    /// Three sources of a hold are tried: an ability's own inactive object, a deactivator on an
    /// enclosing ability, and switching an object off later. Each one ends when its cause does.
    /// </summary>
    [Fact]
    public void An_abilitys_scene_object_and_enclosing_ability_hold_it_off()
    {
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        var outerObject = _scene.Child(root, "outer");
        var outer = _scene.Add<LogAbility>(outerObject);
        var inner = _scene.Add<OtherAbility>(_scene.Child(outerObject, "inner"));
        var sleeperObject = _scene.Child(root, "sleeper", active: false);
        var sleeper = _scene.Add<MarkedAbility>(sleeperObject);
        root.SetActive(true);
        _scene.Host.RunFrame();

        Assert.False(sleeper.IsActive);
        Assert.Contains("sleeper.off", Log);
        sleeperObject.SetActive(true);
        Assert.True(sleeper.IsActive);

        outer.AddDeactivator("busy");
        Assert.False(inner.IsActive);
        // The enclosing ability holds the inner one off under its Transform, not under the string
        // "busy", so that is the key to ask for.
        Assert.True(inner.HasDeactivator(outer.Transform));
        outer.RemoveDeactivator("busy");
        Assert.True(inner.IsActive);

        outerObject.SetActive(false);
        Assert.False(outer.IsActive);
        outerObject.SetActive(true);
        Assert.True(outer.IsActive);
    }

    /// <summary>
    /// The root is activated first so that the unit is constructed, then moved under a parent that
    /// is switched off before any frame runs. Pick initializes at once, on an object inactive
    /// through its parent. The unit stays off, but it is not registered as a deactivator on its
    /// ability.
    /// </summary>
    [Fact]
    public void A_unit_initialized_on_an_inactive_object_stays_inactive_without_passing_it_on()
    {
        var parent = _scene.Host.Scene.CreateObject("parent");
        var root = _scene.Root();
        var unit = _scene.AddUnit<TestUnit>(root);
        var ability = _scene.Add<LogAbility>(_scene.Child(root, "ability"));
        root.SetActive(true);
        root.Transform.SetParent(parent.Transform);
        parent.SetActive(false);

        unit.Pick();

        Assert.False(unit.IsActive);
        Assert.False(ability.HasDeactivator(unit));
    }

    [Fact]
    public void Releasing_and_picking_drops_run_time_abilities_and_initializes_the_gathered_again()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var gathered = unit.GetAbility<LogAbility>()!;
        var added = unit.AddAbility<OtherAbility>();

        unit.Release();
        _scene.Host.RunFrame();
        // Cleared so that the final comparison covers the second initialization alone.
        Log.Clear();
        unit.Pick();

        Assert.True(added.GameObject.IsDestroyed);
        Assert.Equal(new IAbility<TestUnit>[] { gathered }, unit.Abilities);
        // Construction happens once in the ability's life, while each Pick or first frame
        // initializes it again: one construct, two initializations, and one disposal from the
        // Release between them.
        Assert.Equal((1, 2, 1), (gathered.Constructs, gathered.Initializes, gathered.Disposes));
        Assert.Equal(["Unit.Initialize", "LogAbility.Initialize", "LogAbility.on", "Unit.Initialize end active=True"], Log);
    }

    /// <summary>
    /// Destroying the object directly, without a Release, still runs the full ending: off, dispose,
    /// destroy. The disposed callback comes when the ability no longer counts as initialized, and
    /// the lifetime cache has let it go afterwards.
    /// </summary>
    [Fact]
    public void An_ability_destroyed_while_initialized_is_reported_disposed_then_destroyed()
    {
        var reports = new List<string>();
        Lifetime.AddDisposedCallback<LogAbility>(a => reports.Add("disposed initialized=" + a.IsLifetimeInitialized));
        var unit = _scene.UnitWith(typeof(LogAbility));
        _scene.Host.RunFrame();
        var ability = unit.GetAbility<LogAbility>()!;

        EngineObject.DestroyImmediate(ability.GameObject);

        Assert.Equal(["disposed initialized=False"], reports);
        // Skips the entries from construction and activation, so the comparison starts at the
        // switch-off.
        Assert.Equal(["LogAbility.off", "LogAbility.Dispose", "LogAbility.Destroy"], Log.Skip(Log.IndexOf("LogAbility.off")));
        Assert.Null(Lifetime.GetCached<LogAbility>());
    }

    /// <summary>
    /// The second unit is a valid, initialized one, so the failure can only come from its not being
    /// the ability's owner. The kind of exception is left open, and the ability must keep its unit
    /// after both failed calls.
    /// </summary>
    [Fact]
    public void Ability_steps_with_a_foreign_unit_fail()
    {
        var unit = _scene.UnitWith(typeof(LogAbility));
        var other = _scene.UnitWith();
        _scene.Host.RunFrame();
        var ability = unit.GetAbility<LogAbility>()!;

        Assert.ThrowsAny<Exception>(() => ability.AbilityDispose(other));
        Assert.ThrowsAny<Exception>(() => ability.AbilityConstruct(other));
        Assert.Same(unit, ability.Unit);
    }
}
