/*
 * Tests the claw's perks one at a time in a physics world with a machine, a spawner and a hero.
 * Each test spawns a claw whose template callback adds the perk through Part, and most then place
 * grabs in the claw with Hold or in the air with Floating. The perk is set off by a release, a
 * drop, a machine hook or a direct call. Results are read from the spawner, the claw's held grabs,
 * the hero's ammunition and gold, or the recorded sounds.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Particles;
using Engine.Physics;
using Game.Claw.Perks;
using Game.Effects;
using Game.Grabs;
using Game.Levels;
using Game.Modifiers;
using Game.Sensors;
using Game.Skills;
using Game.Tagging;
using Game.Testing;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Grabs;

public sealed class ClawPerksTests : IDisposable
{
    private readonly GrabWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_convert_perk_turns_at_most_its_limit_of_released_source_grabs_back_into_the_machine_as_another_kind()
    {
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            Build = root => Part<ClawConvertAmmoAbility>(root, convert =>
            {
                // A chance of 1 takes luck out of the test, so only the limit decides how many
                // stones are converted.
                convert.Chance = new IncrementalChance(1f, 0f);
                convert.source = _world.Stone;
                convert.targets = [_world.Arrow];
            }),
        });
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        // Four stones go one over the limit of three, and the coin is not of the source kind, so
        // both reasons for leaving a grab alone are covered.
        Hold(claw, _world.Stone, _world.Stone, _world.Stone, _world.Stone, _world.Coin);

        Release(release);

        // Three stones came back as arrows tossed up; the fourth stone and the coin reached the hero.
        var arrows = _world.Spawner.Grabs.Where(g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Arrow)).ToList();
        Assert.Equal(3, arrows.Count);
        Assert.Equal(1, _world.Ammo.AmmoCount);
        Assert.Equal(1, _world.GoldAmount);
        Assert.Equal(3, claw.GetAbility<ClawConvertAmmoAbility>()!.ConvertCount);

        // The next full release counts its own conversions again, once the arrows have fallen clear of the claw.
        _world.Host.RunFrames(120);
        Hold(claw, _world.Stone);
        Release(release);
        // The three earlier arrows plus one new one make 4. Had the limit carried over from the
        // first release, this stone would have become ammunition and the count below would be 2.
        Assert.Equal(4, _world.Spawner.Grabs.Count(g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Arrow)));
        Assert.Equal(1, _world.Ammo.AmmoCount);
    }

    [Fact]
    public void The_vacuum_pulls_near_grabs_between_its_hooks_and_fades_out_after_the_stop()
    {
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            Build = root => Part<ClawVacuumAbility>(root, vacuum =>
            {
                // The sensor reaches 2 units and so finds both grabs; the shorter pull distance of
                // 1 is what tells them apart.
                vacuum.sensor = new OverlapCircleSensor { Radius = 2f, ContactFilter = ContactFilter2D.ForLayers(LayerMask.Of(LevelSpawnGrabsAbility.DefaultGrabLayer)), BufferSize = 8 };
                vacuum.force = 20f;
                vacuum.distance = 1f;
                vacuum.startDuration = 0f;
                vacuum.stopDuration = 0.5f;
            }),
        });
        var vacuum = claw.GetAbility<ClawVacuumAbility>()!;
        var center = claw.GetAbility<ClawViewAbility>()!.View!.Center!.Position;
        var near = Floating(center + new Vector3(0.6f, 0f, 0f));
        var edge = Floating(center + new Vector3(-1f, 0f, 0f));

        // Before the start hook the grab must stay put, which also shows that zero gravity alone
        // does not move it.
        _world.Host.RunFrames(30);
        Assert.Equal(center.X + 0.6f, near.Transform.Position.X, 3);

        Hook(vacuum.startTrigger);
        _world.Host.RunFrames(20);
        Assert.True(vacuum.IsPulling);
        // The grab began 0.6 from the centre, so it must have come at least 0.05 closer.
        Assert.True(near.Transform.Position.X < center.X + 0.55f);
        // This grab hangs exactly at the pull distance of 1, where the pull no longer moves it.
        Assert.Equal(center.X - 1f, edge.Transform.Position.X, 3);

        Hook(vacuum.stopTrigger);
        // 15 frames are a quarter of a second, half of the 0.5 second fade, so the force lies
        // strictly between none and full. The 30 frames below bring the total to 0.75 seconds,
        // past the end of the fade.
        _world.Host.RunFrames(15);
        Assert.True(vacuum.IsPulling);
        Assert.InRange(vacuum.ForceMultiplier, 0.01f, 0.99f);
        _world.Host.RunFrames(30);
        Assert.False(vacuum.IsPulling);
        Assert.Equal(0f, vacuum.ForceMultiplier);
    }

    [Fact]
    public void Grabs_falling_out_of_the_claw_burst_particles_at_its_centre_that_are_gone_after_their_duration()
    {
        var template = _world.Host.Scene.CreateObject("Burst template").AddComponent<ParticleEmitter>();
        // The template must not play itself; it only serves as the pattern for the bursts and is
        // left out when they are counted.
        template.PlayOnAwake = false;
        template.Settings.Duration = 0.5f;
        template.GameObject.SetActive(false);
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            DroppingAmmo = _world.Stone,
            DropChance = 1f,
            Build = root => Part<SpawnParticlesOnClawDropAbility>(root, perk => perk.Particles = template),
        });
        Hold(claw, _world.Stone);

        claw.GetAbility<ClawDropAbility>()!.Drop();
        // Collected before the frames run, because Bursts leaves out destroyed emitters and the
        // burst is gone after half a second. The kept reference is what lets the test check
        // IsDestroyed.
        var bursts = Bursts(template);
        _world.Host.RunFrames(40);

        var burst = Assert.Single(bursts);
        Assert.Equal(claw.GetAbility<ClawViewAbility>()!.View!.Center!.Position, burst.Transform.Position);
        Assert.True(burst.IsDestroyed);

        // Nothing fell out, nothing bursts.
        claw.GetAbility<ClawDropAbility>()!.Drop();
        Assert.Empty(Bursts(template));
    }

    [Fact]
    public void An_upgrade_of_a_tagged_skill_shows_on_the_claw_at_once_in_a_grab_turn_or_when_the_next_one_starts()
    {
        var tag = new TagConfig();
        var skills = new SkillManager(new TestConfigs(), new EffectManager(_world.Scene.Container));
        // Bound before the claw is spawned, so that the perk can get the manager when it is
        // injected.
        _world.Scene.Container.BindInstance<ISkillManager>(skills);
        var tagged = new SkillConfig { Id = new UniqueIdentifier("tagged"), Tag = tag, HasProgress = false };
        var other = new SkillConfig { Id = new UniqueIdentifier("other"), Tag = new TagConfig(), HasProgress = false };
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            Build = root => Part<ClawVisualizeUpgradeAbility>(root, perk => { perk.tag = tag; perk.sound = _world.FallSound; }),
        });
        var perk = claw.GetAbility<ClawVisualizeUpgradeAbility>()!;

        // The claw has no grab turn yet, so the upgrades make no sound; the tagged one is only
        // remembered as pending.
        skills.UpgradeSkill(other);
        skills.UpgradeSkill(tagged);
        Assert.True(perk.IsUpgradePending);
        Assert.Empty(_world.Audio.Played);

        // Switching the perk on acts as the start of a grab turn: the pending upgrade is shown
        // once and then forgotten.
        perk.AddActivator(this);
        Assert.False(perk.IsUpgradePending);
        Assert.Single(_world.Audio.Played);

        skills.UpgradeSkill(tagged);
        // With the perk still on, the upgrade sounds at once and raises the total from 1 to 2.
        Assert.Equal(2, _world.Audio.Played.Count);
    }

    /// <summary>
    /// Of the four held grabs only the coin and the stone are copied, which gives 2 copies, or 4
    /// with the multiplier. The bomb and the pebble must each stay single.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)] // the multiplier copies twice
    public void The_bonus_refill_copies_every_held_grab_but_harmful_and_neutral_ones_and_the_claw_takes_the_copies(bool multiplied, int copies)
    {
        if (multiplied)
        {
            _world.Effects.ApplyPersistent(new ModifyBonusRefillMultiplicatorEffect());
        }

        var claw = _world.SpawnClaw(new ClawTemplateOptions { Build = root => Part<ClawBonusRefillAbility>(root, _ => { }) });
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        Hold(claw, _world.Coin, _world.Bomb, _world.Stone, _world.Pebble);

        claw.GetAbility<ClawBonusRefillAbility>()!.Execute();
        // The claw does not hold the copies at once; these frames let it take them in before they
        // are counted.
        _world.Host.RunFrames(2);

        Assert.Equal(copies, claw.GetAbility<ClawBonusRefillAbility>()!.LastCopyCount);
        Assert.Equal(4 + copies, release.Grabs.Count);
        // The copies are shared equally by coin and stone, and the 1 taken off is the coin held
        // from the start: 2 copies leave 1 extra coin, 4 leave 2.
        Assert.Equal(copies / 2, release.Grabs.Count(g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Coin)) - 1);
        Assert.Single(release.Grabs, g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Bomb));
        Assert.Single(release.Grabs, g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Pebble));
    }

    /// <summary>
    /// Two coins are held but only one is added, so the perk counts kinds and not grabs; the heart
    /// is listed but not held and adds nothing. Three grabs therefore become four.
    /// </summary>
    [Fact]
    public void The_extra_item_perk_adds_one_grab_of_each_listed_item_the_claw_holds_on_one_of_them()
    {
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            Build = root => Part<ClawAdditionalItemAbility>(root, perk => perk.possibleItems = [_world.Coin, _world.Heart]),
        });
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        Hold(claw, _world.Coin, _world.Stone, _world.Coin);
        // ToList fixes the positions before the perk runs. A query evaluated later would include
        // the added coin itself, and the last check could not fail.
        var coins = release.Grabs.Where(g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Coin)).Select(g => g.Transform.Position).ToList();

        claw.GetAbility<ClawAdditionalItemAbility>()!.AddGrabs();

        Assert.Equal(4, release.Grabs.Count);
        var extra = release.Grabs[^1];
        Assert.Same(_world.Coin, extra.GetAbility<ContainItemAbility>()!.ItemConfig);
        Assert.Contains(extra.Transform.Position, coins);
    }

    [Fact]
    public void The_drop_chance_perk_adds_its_modifier_while_switched_on()
    {
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            DropChance = 0.2f,
            Build = root => Part<ChangeClawDropChanceAbility>(root, perk => perk.Modifier = new Korvel.StableRef.StableRef<IFloatModifier>(new AddFixedFloatModifier(0.3f))),
        });
        var chance = claw.GetAbility<ClawDropAbility>()!.Chance;
        var perk = claw.GetAbility<ChangeClawDropChanceAbility>()!;
        // The base chance of 0.2 plus the modifier's 0.3 gives 0.5; switching the perk off must
        // bring back 0.2.
        Assert.Equal(0.5f, chance.Value, 4);

        perk.AddDeactivator(this);
        Assert.Equal(0.2f, chance.Value, 4);
        perk.RemoveDeactivator(this);
        Assert.Equal(0.5f, chance.Value, 4);
    }

    [Fact]
    public void A_grab_entering_the_push_zone_is_pushed_once_a_claw_turn_away_from_the_centre_line()
    {
        var zone = _world.Host.Scene.CreateObject("Push zone").AddComponent<Game.PhysicsEvents.TriggerEvents2DProvider>();
        var claw = _world.SpawnClaw(new ClawTemplateOptions
        {
            Build = root => Part<ClawPushGrabsAbility>(root, perk => { perk.triggerEventsProvider = zone; perk.force = 2f; }),
        });
        var grab = Floating(new Vector3(1f, 0f, 0f));
        var body = grab.GetAbility<PhysicsBodyAbility>()!.Body!;
        var collider = grab.GetAbility<Game.Grabs.GrabViewAbility>()!.View!.Collider!;

        // Raises the zone's event by hand, so the grab need not really overlap the zone and
        // entering twice is just a second call.
        zone.OnEnter.Invoke(collider);
        var pushed = body.LinearVelocity;
        zone.OnEnter.Invoke(collider);
        Assert.True(pushed.Length() > 0f);
        // The second entry in the same claw turn must leave the velocity exactly as it was.
        Assert.Equal(pushed, body.LinearVelocity);

        // Upward from the origin toward the claw's jittered centre, and once more after the next claw area shows.
        Assert.True(pushed.Y > 0f);
        // This hook opens the next claw turn for the perk, after which the same grab can be pushed
        // again.
        Hook(LevelDynamicActionPlacements.AfterClawAreaShown);
        _world.Host.RunFrame();
        var before = body.LinearVelocity;
        zone.OnEnter.Invoke(collider);
        Assert.NotEqual(before, body.LinearVelocity);
    }

    private List<ParticleEmitter> Bursts(ParticleEmitter template) =>
        All<ParticleEmitter>().Where(e => !ReferenceEquals(e, template) && !e.IsDestroyed).ToList();

    private List<T> All<T>()
        where T : Engine.Core.Component
    {
        var found = new List<T>();
        _world.Host.Scene.FindAll(false, found);
        return found;
    }

    /// <summary>
    /// Starts the hook's routines without waiting for them, so callers step frames before they
    /// check the effect.
    /// </summary>
    private void Hook(string placement) =>
        _world.Scene.Container.Resolve<IYieldInstructionLauncher>().Launch(_world.Machine.Actions.Invoke(placement));

    private void Release(ClawReleaseItemAbility release)
    {

        // Release is a routine that needs frames to finish; the check after ten of them stops a
        // test from going on with a half emptied claw.
        var done = _world.Scene.Container.Resolve<IYieldInstructionLauncher>().Launch(release.Release());
        _world.Host.RunFrames(10);
        Assert.True(done.IsCompleted);
    }

    // A grab hanging in the air beside the claw, held up by nothing but zero gravity.
    private GameUnit Floating(Vector3 at)
    {
        var grab = _world.Spawner.Spawn(_world.Stone, at, null, true);
        grab.GetAbility<PhysicsBodyAbility>()!.Body!.GravityScale = 0f;
        return grab;
    }

    /// <summary>
    /// Puts the items in the claw in rows of three around its centre and makes the claw hold them.
    /// The fifth item (i = 4) gets x offset 0 and y offset -0.1, since 4 % 3 - 1 is 0 and 4 / 3 is
    /// 1 in whole numbers.
    /// </summary>
    private void Hold(GameUnit claw, params ItemConfig[] items)
    {
        var center = claw.GetAbility<ClawViewAbility>()!.View!.Center!.Position;
        for (var i = 0; i < items.Length; i++)
        {
            var grab = _world.Spawner.Spawn(items[i], center + new Vector3((i % 3 - 1) * 0.12f, (i / 3) * -0.1f, 0f), null, true);
            // Kinematic bodies ignore gravity, so the grabs stay in place until the claw has
            // picked them up.
            grab.GetAbility<PhysicsBodyAbility>()!.Body!.BodyType = BodyType2D.Kinematic;
        }

        _world.Host.RunFrame();
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        // Forgets what an earlier Hold left behind, so the claw collects afresh.
        release.ClearStaticGrabs();
        release.SetGrabsStatic();
        // Fails here when a grab was missed or a stray one near the claw was taken too, before the
        // perk can be blamed for a wrong count.
        Assert.Equal(items.Length, release.Grabs.Count);
    }

    /// <summary>
    /// Adds the perk on a child object that is already under the claw's root, so it can find its
    /// unit when it is added. The settings are applied after that, so the component exists with its
    /// defaults before the callback runs.
    /// </summary>
    private static void Part<T>(Engine.Core.GameObject root, Action<T> set)
        where T : Engine.Core.Component, new()
    {
        var child = root.Scene!.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        set(child.AddComponent<T>());
    }
}
