/*
 * Checks what GameObject.Instantiate copies, remaps, shares or leaves out when it clones an object
 * tree, and when the clone wakes. The tests build an original in the scene of a HeadlessHost (or
 * as a template), clone it and compare both sides, so state leaking between them shows up as a
 * changed value or a shared reference. The nested types at the end are the fixtures: Brain carries
 * a mix of field kinds and counts its own wakes, Marker is something to point at, and Announcer
 * holds ICloneLocal signals that must not travel to a clone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test starts with its own
    /// host and an empty scene; the root count checked in the template test relies on that.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clone_is_independent_and_its_inner_references_point_to_the_copies()
    {
        // Stays outside the cloned tree, so references to it must survive unchanged, while
        // references to root, gun or barrel must be redirected to their copies.
        var outsider = _host.Scene.CreateObject("outsider");
        var root = _host.Scene.CreateObject("enemy");
        var gun = _host.Scene.CreateObject("gun");
        gun.Transform.SetParent(root.Transform);
        gun.Transform.LocalPosition = new Vector3(1, 2, 0);
        var barrel = gun.AddComponent<Marker>();
        var brain = root.AddComponent<Brain>();
        brain.Health = 7;
        brain.Offset = new Vector3(1, 2, 3);
        brain.Delay = 0.5f;
        brain.Title = "boss";
        brain.Weapon = barrel;
        brain.Hand = gun;
        brain.Target = outsider;
        // One element lies inside the tree and one outside, so the copier has to decide per
        // element: Parts[0] is remapped and Parts[1] is kept.
        brain.Parts = [gun.Transform, outsider.Transform];
        brain.Stats = [1, 2];
        // Holder repeats the reference held by Weapon, one level down in a plain object. Both must
        // end up at the same copied Marker, not at two separate copies.
        brain.Loadout = new Loadout { Ammo = 3, Holder = barrel };
        brain.Scratch = 99;
        brain.ByName["gun"] = barrel;
        brain.Tags.Add("boss");

        // Passing a component clones its whole object with the children and returns the matching
        // component on the copy.
        var copy = GameObject.Instantiate(brain, new Vector3(10, 0, 0), 0f);
        // These writes go to the clone alone. If a list, dictionary or nested object were shared,
        // the assertions on brain below would see the third stat, the zero ammo or the extra
        // entry.
        copy.Health = 1;
        copy.Stats.Add(3);
        copy.Loadout.Ammo = 0;
        copy.ByName["extra"] = copy.Weapon!;

        Assert.Equal("enemy(Clone)", copy.GameObject.Name);
        Assert.Equal("boss", copy.Title);
        Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
        Assert.Equal(0.5f, copy.Delay);
        Assert.Equal(7, brain.Health);
        Assert.Equal([1, 2], brain.Stats);
        Assert.Equal(3, brain.Loadout.Ammo);
        Assert.NotSame(barrel, copy.Weapon);
        // The gun is the only child of the root, so child 0 of the clone is the copied gun.
        Assert.Same(copy.GameObject.Transform.GetChild(0).GameObject, copy.Hand);
        Assert.Same(copy.Hand!.GetComponent<Marker>(), copy.Weapon);
        Assert.Same(copy.Weapon, copy.Loadout.Holder);
        Assert.Same(outsider, copy.Target);
        Assert.Same(copy.Hand.Transform, copy.Parts[0]);
        Assert.Same(outsider.Transform, copy.Parts[1]);
        Assert.Equal(0, copy.Scratch); // [NonSerialized]: left as the constructor made it
        Assert.Single(brain.ByName);
        Assert.Same(copy.Weapon, copy.ByName["GUN"]); // same comparer, remapped value
        Assert.NotSame(brain.Tags, copy.Tags);
        Assert.Contains("BOSS", copy.Tags); // same comparer
        // The clone's root stands at (10, 0, 0) without rotation and the gun keeps its local
        // offset (1, 2, 0), which adds up to (11, 2, 0).
        Assert.Equal(new Vector3(11, 2, 0), copy.Hand.Transform.Position);
        Assert.NotEqual(brain.GetInstanceID(), copy.GetInstanceID());
    }

    [Fact]
    public void Classes_sharing_a_base_each_copy_the_base_fields_and_their_own()
    {
        var root = _host.Scene.CreateObject("pair");
        var left = root.AddComponent<LeftPart>();
        var right = root.AddComponent<RightPart>();
        (left.Shared, left.Skipped, left.Left) = (1, 2, 3);
        (right.Shared, right.Skipped, right.Right) = (4, 5, 6);

        // Six different numbers went in, so a base field mixed up between the siblings would show.
        // Skipped held 2 and 5 but must read 0 in both copies, because the exclusion is declared
        // on the base class.
        var copy = GameObject.Instantiate(root);

        var leftCopy = copy.GetComponent<LeftPart>()!;
        var rightCopy = copy.GetComponent<RightPart>()!;
        Assert.Equal((1, 0, 3), (leftCopy.Shared, leftCopy.Skipped, leftCopy.Left));
        Assert.Equal((4, 0, 6), (rightCopy.Shared, rightCopy.Skipped, rightCopy.Right));
    }

    [Fact]
    public void A_type_copied_often_copies_alike_before_and_after_its_copy_is_compiled()
    {
        var root = _host.Scene.CreateObject("enemy");
        var brain = root.AddComponent<Brain>();
        brain.Health = 7;
        brain.Offset = new Vector3(1, 2, 3);
        brain.Delay = 0.5f;
        brain.Stats = [1, 2];
        // The Marker sits on the cloned object itself, so the dictionary value must be remapped to
        // the Marker found on each copy.
        brain.ByName["gun"] = root.AddComponent<Marker>();
        brain.Tags.Add("boss");

        // The copier goes through reflection at first and compiles a type's copy once it is copied often.
        for (var i = 0; i < 80; i++)
        {
            // The same checks run on every pass, so a difference between the two ways of copying
            // fails at the pass where it first appears. Lowering the loop count below the point of
            // compiling would leave the second way untested.
            var copy = GameObject.Instantiate(brain, Vector3.Zero, 0f);
            Assert.Equal(7, copy.Health);
            Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
            Assert.Equal(0.5f, copy.Delay);
            Assert.NotSame(brain.Stats, copy.Stats);
            Assert.Equal([1, 2], copy.Stats);
            Assert.Same(copy.GetComponent<Marker>(), copy.ByName["GUN"]);
            Assert.Contains("BOSS", copy.Tags);
            Assert.NotSame(brain.Tags, copy.Tags);
        }
    }

    [Fact]
    public void Clones_wake_after_the_whole_tree_is_copied()
    {
        var template = _host.Templates;
        template.Register("Units/Enemy", root =>
        {
            root.AddComponent<Brain>().Health = 5;
            var child = new GameObject("gun");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Marker>();
        });

        var a = template.Instantiate("Units/Enemy");
        var b = template.Instantiate("Units/Enemy", new Vector3(0, 3, 0), 90f);
        var prototype = template.Get("Units/Enemy")!;

        // The prototype holds components but belongs to no scene and has not woken; only its
        // instances do.
        Assert.Equal(0, prototype.GetComponent<Brain>()!.AwakeCount);
        Assert.Null(prototype.Scene);
        Assert.NotNull(prototype.GetComponentInChildren<Marker>()); // templates look up by their own flags
        Assert.Equal(1, a.GetComponent<Brain>()!.AwakeCount);
        // Awake sets this flag by searching the children, so it is true only if the gun was
        // already attached when the root's Brain woke.
        Assert.True(a.GetComponent<Brain>()!.SawChildOnWake);
        Assert.Equal(5, b.GetComponent<Brain>()!.Health);
        Assert.Equal(90f, b.Transform.Rotation);
        // Just a and b count: the prototype is outside the scene and the guns are children, not
        // roots.
        Assert.Equal(2, _host.Scene.RootCount);
    }

    [Fact]
    public void Clones_made_one_after_another_each_point_into_their_own_copy()
    {
        var root = _host.Scene.CreateObject("enemy");
        var gun = _host.Scene.CreateObject("gun");
        gun.Transform.SetParent(root.Transform);
        var brain = root.AddComponent<Brain>();
        brain.Weapon = gun.AddComponent<Marker>();
        brain.Loadout = new Loadout { Holder = brain.Weapon };

        // Cloning the same original twice would expose a leftover original-to-copy mapping: the
        // second clone's references would then lead into the first clone.
        var first = GameObject.Instantiate(brain);
        var second = GameObject.Instantiate(brain);

        Assert.Same(second.GameObject.Transform.GetChild(0).GameObject.GetComponent<Marker>(), second.Weapon);
        Assert.Same(second.Weapon, second.Loadout.Holder);
        Assert.NotSame(first.Loadout, second.Loadout);
        Assert.NotSame(first.Weapon, second.Weapon);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_clone_that_wakes_later()
    {
        var original = _host.Scene.CreateObject("x");
        // Deactivated before the Brain is added, so the original does not wake either, and the
        // clone takes over the inactive state.
        original.SetActive(false);
        var brain = original.AddComponent<Brain>();
        var copy = GameObject.Instantiate(brain);
        Assert.Equal(0, copy.AwakeCount);
        copy.GameObject.SetActive(true);
        Assert.Equal(1, copy.AwakeCount);
    }

    [Fact]
    public void Code_can_reach_a_clone_before_it_wakes()
    {
        var original = _host.Scene.Spawn<Brain>(b => b.Health = 2);
        // Starts at -1, a value AwakeCount cannot have, so reading 0 afterwards proves that the
        // callback ran and ran before Awake.
        var sawAtWake = -1;
        var copy = GameObject.Instantiate(original.GameObject, null, clone =>
        {
            var brain = clone.GetComponent<Brain>()!;
            sawAtWake = brain.AwakeCount;
            // Replaces the copied 2. The final 9 shows that the fields were copied before the
            // callback and are not written again after it.
            brain.Health = 9;
        });

        Assert.Equal(0, sawAtWake);
        Assert.Equal(1, copy.GetComponent<Brain>()!.AwakeCount);
        Assert.Equal(9, copy.GetComponent<Brain>()!.Health);
        Assert.Equal(1, original.AwakeCount);
    }

    [Fact]
    public void Events_stay_with_their_object_and_a_clone_gets_its_own()
    {
        var original = _host.Scene.Spawn<Announcer>(a =>
        {
            a.Died.Count = 4;
            a.Inner.Hit.Count = 2;
            // The field is declared as object, so only the value it holds reveals that it is
            // clone-local.
            a.Reported = a.Died;
        });

        var copy = GameObject.Instantiate(original);

        Assert.NotSame(original.Died, copy.Died);
        Assert.Equal(0, copy.Died.Count); // the clone's constructor made it
        Assert.NotSame(original.Inner.Hit, copy.Inner.Hit);
        Assert.Equal(0, copy.Inner.Hit.Count); // made anew: the nested object is built without its constructor
        Assert.Null(copy.Reported); // never the original's, even through a field of another class
        Assert.Equal(4, original.Died.Count);
    }

    /// <summary>
    /// ICloneLocal marks an object that belongs to one owner. The clone keeps the instance its own
    /// constructor made, gets a new one inside a nested object, or is left with null where neither
    /// applies.
    /// </summary>
    public sealed class Signal : ICloneLocal
    {
        public int Count;
    }

    [Serializable]
    public sealed class Wound
    {
        public Signal Hit = new();
    }

    public sealed class Announcer : Component
    {
        public Signal Died = new();
        public Wound Inner = new();
        public object? Reported;
    }

    /// <summary>
    /// A plain serializable class, not a component: the clone gets its own instance, and the Marker
    /// reference inside it is remapped like a direct field.
    /// </summary>
    [Serializable]
    public sealed class Loadout
    {
        public int Ammo;
        public Marker? Holder;
    }

    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// Gives two sibling components the same inherited fields, one copied and one excluded, to test
    /// copying through a base class.
    /// </summary>
    public abstract class SharedPart : Component
    {
        public int Shared;

        [NonSerialized]
        public int Skipped;
    }

    public sealed class LeftPart : SharedPart
    {
        public int Left;
    }

    public sealed class RightPart : SharedPart
    {
        public int Right;
    }

    public sealed class Brain : Component
    {
        public int Health;
        public Vector3 Offset;
        public float? Delay;
        public string Title = "";
        public Marker? Weapon;
        public GameObject? Hand;
        public GameObject? Target;
        public Transform[] Parts = [];
        public List<int> Stats = [];
        public Loadout Loadout = new();
        /// <summary>
        /// The comparer ignores case so that tests can tell whether a copy kept it: an entry stored
        /// as "gun" is found as "GUN" only if it did.
        /// </summary>
        public Dictionary<string, Marker> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<string> Tags = new(StringComparer.OrdinalIgnoreCase);

        [NonSerialized]
        public int Scratch;

        /// <summary>
        /// The attribute is aimed at the property's backing field. Without it, a clone of an
        /// original that had woken once could start at 1 and reach 2, hiding whether it woke
        /// exactly once.
        /// </summary>
        [field: NonSerialized]
        public int AwakeCount { get; private set; }

        public bool SawChildOnWake { get; private set; }

        protected override void Awake()
        {
            AwakeCount++;
            SawChildOnWake = GetComponentInChildren<Marker>() is not null;
        }
    }
}
