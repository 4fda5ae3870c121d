/*
 * Checks the nodes that make up a projectile's behaviour: movement, conditions, damage, parameter
 * changes and particles. A ProjectileBehaviourAbility runs a list of them, and they share a
 * blackboard of variables, where movement sets the hit trigger and a condition node can read it.
 * Most tests build a projectile with its nodes, set the variables, call Launch, run frames and
 * then read the blackboard or the recorded hits. Conditions and variable kinds are tested
 * directly, without a projectile.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Initialization;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Enemies;

public sealed class ProjectileBehaviourTests : IDisposable
{
    // What an enemy projectile template stores: fly straight at the target, then hurt it once on arrival.
    private const string AuthoredNodes = """
        [
          { "$type": "Game.Core.Projectiles.StraightMovementBehaviour, Game", "_speed": 6.0 },
          {
            "$type": "Game.Core.Projectiles.ConditionalBehaviour, Game",
            "Condition": { "$type": "Game.Core.Projectiles.IsTriggerSet, Game", "Parameter": "TriggerHit" },
            "Child": {
              "$type": "Game.Core.Projectiles.OneTimeBehaviour, Game",
              "Child": { "$type": "Game.Core.Projectiles.DirectDamageBehaviour, Game" }
            }
          }
        ]
        """;

    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_enemy_projectile_runs_its_authored_nodes_to_the_hit_and_deals_its_damage_once_per_launch()
    {
        // The list holds an interface, which Json.NET can build only when told the concrete class,
        // here through the $type entries and the supplied settings.
        var nodes = JsonConvert.DeserializeObject<StableRefList<IBehaviour>>(AuthoredNodes, InitializationConfig.CreateSerializerSettings())!;
        Assert.Equal(2, nodes.Count);
        Assert.Equal(6f, Assert.IsType<StraightMovementBehaviour>(nodes[0]).Speed);
        // Unwraps two decorators, the condition and then the one-time node, to reach the damage
        // node inside.
        Assert.IsType<DirectDamageBehaviour>(((DecoratorBehaviour)Assert.IsType<ConditionalBehaviour>(nodes[1]).Child.Value!).Child.Value);
        var enemy = _scene.Unit("enemy");
        var anchor = _scene.Host.Scene.CreateObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 1f, 0f);
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<RecordingTakeDamage>(root);
            // The flight must end at this marker, one unit up, so the expected end point below has
            // y 1.
            _scene.Child<BodyMarkerAbility>(root).Anchor = anchor.Transform;
        });
        var projectile = Projectile(new Vector3(3f, 1f, 2f), nodes);
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;
        // The variables go in before Launch, as the nodes need a target to fly to and an amount to
        // deal.
        Fill(ability.Context, enemy, hero, 7f);

        ability.Launch();
        var frames = 0;
        // Counts frames until the hit. The cap keeps a projectile that never arrives from looping
        // for ever: the count then ends at 121 and fails the range check.
        while (!Hit(ability) && frames++ < 120)
        {
            _scene.Host.RunFrame();
        }

        // 3 world units at 6 per second: half a second.
        Assert.InRange(frames, 29, 32);
        // On the target in x and y, at its own depth (the target's differs).
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 2f), projectile.Transform.Position) < 1e-4f);
        // The hit trigger stays set during these extra frames, so a single recorded hit shows that
        // the one-time node holds further damage back.
        _scene.Host.RunFrames(5);
        var hits = hero.GetAbility<RecordingTakeDamage>()!.Hits;
        Assert.Equal(new (GameUnit?, float, DamageType)[] { (enemy, 7f, DamageType.Default) }, hits);

        // Back to the pool: both triggers drop; a new launch hits again.
        ability.AddDeactivator(this);
        Assert.False(ability.Context.GetValue<bool>(Vars.Triggers.Hit));
        Assert.False(ability.Context.GetValue<bool>(Vars.Triggers.Launch));
        projectile.Transform.Position = new Vector3(1f, 1f, 0f);
        ability.RemoveDeactivator(this);
        ability.Launch();
        // One unit at 6 per second takes about 10 frames, so 20 leave room for the second hit. The
        // local still refers to the same list, which now holds both.
        _scene.Host.RunFrames(20);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void Launch_sets_the_launch_trigger_after_initialising_and_before_resetting_the_nodes()
    {
        var probe = new ProbeBehaviour();
        var projectile = Projectile(Vector3.Zero, new StableRefList<IBehaviour>(new IBehaviour[] { probe }));
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;

        ability.Launch();
        _scene.Host.RunFrame();

        // Each entry carries the launch trigger's value at the moment of the call. A node
        // therefore cannot count on the trigger in Initialize, but can in Reset and Execute. Only
        // the first three entries are compared, so further executions do not matter.
        Assert.Equal(new[] { "initialize False", "reset True", "execute True" }, probe.Log.GetRange(0, 3));
    }

    [Fact]
    public void A_curved_flight_ends_on_the_target_and_sets_the_hit()
    {
        var target = _scene.Unit("target", position: new Vector3(-4f, 0f, 0f));
        var curve = new CurvedMovementBehaviour { Speed = 8f, Height = 2f };
        var projectile = Projectile(new Vector3(4f, 0f, 0f), new StableRefList<IBehaviour>(new IBehaviour[] { curve }));
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;
        // The movement node needs only a target, so no owner or damage is set.
        ability.Context.SetVariable(Vars.Target, new GameUnitVariable(target));

        ability.Launch();
        // The straight way is 8 units at speed 8, about a second. After 15 frames the projectile
        // is still in the air, and after 75 in all it has landed.
        _scene.Host.RunFrames(15);
        Assert.False(Hit(ability));
        Assert.True(projectile.Transform.Position.Y > 0.5f); // on the arc, above the straight line

        _scene.Host.RunFrames(60);
        Assert.True(Hit(ability));
        // Compared without a tolerance, so the last step must land on the target exactly and not
        // just come near it.
        Assert.Equal(new Vector3(-4f, 0f, 0f), projectile.Transform.Position);
    }

    [Fact]
    public void A_splash_hits_each_unit_in_range_once_in_world_units_on_its_layer()
    {
        const int enemyLayer = 8;
        // Against a range of 2, this unit at 1.5 is inside and its two colliders must still give
        // one hit. The next at 3 has a radius of 0.2, so its edge at 2.8 is outside. The third is
        // closest but on another layer.
        var near = Victim(new Vector3(1.5f, 0f, 0f), enemyLayer, colliders: 2);
        var far = Victim(new Vector3(3f, 0f, 0f), enemyLayer, colliders: 1);
        var otherLayer = Victim(new Vector3(0.5f, 0f, 0f), 3, colliders: 1);
        var projectile = Projectile(Vector3.Zero, new StableRefList<IBehaviour>(new IBehaviour[] { new SplashDamageBehaviour() }));
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;
        // Owner and target are null because a splash finds its victims by position and layer, not
        // through the target variable.
        Fill(ability.Context, null, null, 4f);
        ability.Context.SetVariable(Vars.Damage.Range, new FloatVariable(2f));
        ability.Context.SetVariable(Vars.Damage.Layer, new LayerMaskVariable(LayerMask.Of(enemyLayer)));

        ability.Launch();
        _scene.Host.RunFrame();
        ability.AddDeactivator(this);

        Assert.Single(near.GetAbility<RecordingTakeDamage>()!.Hits);
        Assert.Empty(far.GetAbility<RecordingTakeDamage>()!.Hits);
        Assert.Empty(otherLayer.GetAbility<RecordingTakeDamage>()!.Hits);
    }

    /// <summary>
    /// A missing variable never throws: a trigger or comparison on it is simply not met, which is
    /// why negating a missing trigger is met.
    /// </summary>
    [Theory]
    [InlineData("all", true)] // no children: met
    [InlineData("any", false)] // no children: not met
    [InlineData("not-missing", true)]
    [InlineData("trigger-missing", false)]
    [InlineData("trigger-false", false)]
    [InlineData("compare-missing", false)]
    [InlineData("compare-other-kind", false)]
    public void Conditions_on_empty_lists_and_missing_variables(string kind, bool met)
    {
        using var context = new BlackboardStore();
        context.SetVariable("Flag", new BoolVariable(false));
        context.SetVariable("Text", new Veltaro.Blackboard.Variable<string>("x"));
        // The last arm serves "compare-other-kind": "Text" holds a string, so an integer
        // comparison on it must answer false and not fail on the cast.
        ICondition condition = kind switch
        {
            "all" => new AllCondition(),
            "any" => new AnyCondition(),
            "not-missing" => new NotCondition { Child = new StableRef<ICondition>(new IsTriggerSet { Parameter = "Nothing" }) },
            "trigger-missing" => new IsTriggerSet { Parameter = "Nothing" },
            "trigger-false" => new IsTriggerSet { Parameter = "Flag" },
            "compare-missing" => new CompareIntParameterValueCondition { Parameter = "Nothing", Result = ComparisonResult.Equals },
            _ => new CompareIntParameterValueCondition { Parameter = "Text", Result = ComparisonResult.Equals },
        };

        // The projectile is passed as null, so these conditions may use only the blackboard.
        Assert.Equal(met, condition.IsMet(null!, context));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_comparison_of_less_or_equal_is_met_up_to_its_value(int stored, bool met)
    {
        using var context = new BlackboardStore();
        context.SetVariable("Count", new IntVariable(stored));
        var condition = new CompareIntParameterValueCondition { Parameter = "Count", Result = (ComparisonResult)3, Value = 2 };

        // The stored number is the left side of the comparison: against a value of 2, stored 1 and
        // 2 are met and 3 is not.
        Assert.Equal(met, condition.IsMet(null!, context));
        // "Count" holds an integer, so a bool comparison on it is not met whatever the number.
        Assert.True(new CompareBoolParameterValueCondition { Parameter = "Count" }.IsMet(null!, context) is false);
    }

    [Fact]
    public void Parameter_nodes_change_only_variables_that_exist()
    {
        var set = new SetBoolParameterValueBehaviour { Parameter = "Shield", Value = true };
        var missing = new SetBoolParameterValueBehaviour { Parameter = "Nothing", Value = true };
        var modify = new ModifyFloatParameterBehaviour { Parameter = "Speed", Modifier = new Game.Modifiers.AddFixedFloatModifier(1.5f) };
        var projectile = Projectile(Vector3.Zero, new StableRefList<IBehaviour>(new IBehaviour[] { set, missing, modify }));
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;
        // Both variables must exist before the launch, because the nodes do not create them.
        // "Nothing" is left out to show this.
        ability.Context.SetVariable("Shield", new BoolVariable(false));
        ability.Context.SetVariable("Speed", new FloatVariable(1.5f));

        ability.Launch();
        // Just one frame, since the modifier is applied on each execution: 1.5 + 1.5 = 3 after
        // one, and another would add 1.5 more.
        _scene.Host.RunFrame();
        ability.AddDeactivator(this);

        // Stopping the ability drops its triggers but leaves these other variables as the nodes
        // set them.
        Assert.True(ability.Context.GetValue<bool>("Shield"));
        Assert.False(ability.Context.HasVariable("Nothing"));
        Assert.Equal(3f, ability.Context.GetValue<float>("Speed"));
    }

    [Fact]
    public void Particles_appear_unturned_at_the_projectile_and_remove_themselves()
    {
        var template = _scene.Host.Scene.CreateObject("burst");
        template.SetActive(false);
        var emitter = template.AddComponent<Engine.Particles.ParticleEmitter>();
        // The template is both turned and inactive, so the copy shows that neither state is
        // carried over.
        template.Transform.Rotation = 30f;
        var spawn = new SpawnParticlesBehaviour { Particles = emitter };
        var projectile = Projectile(new Vector3(2f, 3f, 0f), new StableRefList<IBehaviour>(new IBehaviour[] { spawn }));
        var ability = projectile.GetAbility<ProjectileBehaviourAbility>()!;
        // Keeps the ability from running the node by itself. Launch still gives the node its
        // projectile, and the direct call below then makes exactly one copy.
        ability.AddDeactivator(this);
        ability.Launch();

        spawn.Execute();

        var found = new List<Engine.Particles.ParticleEmitter>();
        _scene.Host.Scene.FindAll(true, found);
        // The search can return the template too, so it is left out by reference.
        var copy = Assert.Single(found, e => !ReferenceEquals(e, emitter));
        Assert.Equal((new Vector3(2f, 3f, 0f), 0f, true), (copy.Transform.Position, copy.Transform.Rotation, copy.DestroyAfterDuration));
        Assert.True(copy.GameObject.ActiveSelf && copy.IsEmitting);
    }

    [Fact]
    public void Variable_kinds_clone_into_their_own_kind()
    {
        var unit = _scene.Unit("unit");
        var kinds = new Veltaro.Blackboard.IVariable[]
        {
            new BoolVariable(true), new FloatVariable(1.5f), new IntVariable(3), new DamageTypeVariable(DamageType.Crit),
            new GameUnitVariable(unit), new LayerMaskVariable(LayerMask.Of(4)),
        };

        foreach (var variable in kinds)
        {
            var copy = variable.Clone();
            // Assert.IsType wants the exact class, so a clone that falls back to a general
            // variable of the same value type fails here.
            Assert.IsType(variable.GetType(), copy);
            Assert.NotSame(variable, copy);
            Assert.Equal(variable.GetValue(), copy.GetValue());
        }
    }

    /// <summary>
    /// A missing trigger, or one that holds something other than a bool, counts as no hit.
    /// </summary>
    private static bool Hit(ProjectileBehaviourAbility ability) => ability.Context.GetVariable(Vars.Triggers.Hit)?.GetValue() is true;

    /// <summary>
    /// Sets what the damage nodes read. A null owner or target is still stored inside a variable,
    /// so the variable itself exists.
    /// </summary>
    private static void Fill(BlackboardStore context, GameUnit? owner, GameUnit? target, float amount)
    {
        context.SetVariable(Vars.Owner, new GameUnitVariable(owner));
        context.SetVariable(Vars.Target, new GameUnitVariable(target));
        context.SetVariable(Vars.Damage.Amount, new FloatVariable(amount));
        context.SetVariable(Vars.Damage.Type, new DamageTypeVariable(DamageType.Default));
    }

    /// <summary>
    /// The nodes are assigned while the unit is being built, before any test can call Launch.
    /// </summary>
    private GameUnit Projectile(Vector3 at, StableRefList<IBehaviour> nodes) =>
        _scene.Unit("projectile", root => _scene.Child<ProjectileBehaviourAbility>(root).Behaviour = nodes, at);

    private GameUnit Victim(Vector3 at, int layer, int colliders) =>
        _scene.Unit("victim", root =>
        {
            _scene.Child<RecordingTakeDamage>(root);
            for (var i = 0; i < colliders; i++)
            {
                // Several colliders on one object let an overlap search find the same unit more
                // than once.
                root.AddComponent<CircleCollider2D>().Radius = 0.2f;
            }
        }, at, layer);

    /// <summary>
    /// Records hits without calling the base, so the base's own damage handling does not run.
    /// Lethal and non-lethal hits share one list and cannot be told apart afterwards.
    /// </summary>
    public sealed class RecordingTakeDamage : TakeDamageAbility
    {
        public List<(GameUnit?, float, DamageType)> Hits { get; } = new();

        public override void TakeDamage(GameUnit? owner, float value, DamageType damageType) => Hits.Add((owner, value, damageType));

        public override void TakeNonLethalDamage(GameUnit? owner, float value, DamageType damageType) => Hits.Add((owner, value, damageType));
    }

    /// <summary>
    /// Writes down each call together with the launch trigger's value at that moment, which makes
    /// the order of Launch's steps visible.
    /// </summary>
    private sealed class ProbeBehaviour : Game.Core.Projectiles.Behaviour
    {
        public List<string> Log { get; } = new();

        public override void Initialize(GameUnit projectile, BlackboardStore context)
        {
            // Must come before the log line, which reads the trigger through the Context that the
            // base sets up.
            base.Initialize(projectile, context);
            Log.Add("initialize " + Launched());
        }

        public override void Reset() => Log.Add("reset " + Launched());

        public override void Execute() => Log.Add("execute " + Launched());

        private bool Launched() => Context.GetVariable(Vars.Triggers.Launch)?.GetValue() is true;
    }
}
