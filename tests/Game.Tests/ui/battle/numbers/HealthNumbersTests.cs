/*
 * Checks the floating texts that appear over an enemy when it is hit, healed or resists a freeze
 * or push. The constructor builds a level unit that owns the spawned labels and an enemy with a
 * body anchor and the text abilities. Each test acts on the enemy's abilities and then reads the
 * labels back through Labels, which lists the children of the level's text transform. Labels are
 * pooled, so used ones stay in that list as inactive objects, and the label count shows whether
 * one was reused.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Hero.Attack;
using Game.Tests.Battle.Perks;
using Game.UI;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Tests.UI.Battle.Numbers;

public sealed class HealthNumbersTests : IDisposable
{
    /// <summary>
    /// Set on the ammunition alone, so a label in this colour must have taken it from the shot that
    /// dealt the damage.
    /// </summary>
    private static readonly Color _ammoColor = Color.FromRgba(0x40A0FFFF);

    private readonly AttackRig _rig = new();
    private readonly Transform _parent;
    private readonly WorldLabel _template = BattleFloatingTemplates.CreateNumber(null);
    private readonly EnemyUnit _enemy;
    private readonly SpawnHealthNumbersAbility _numbers;

    public HealthNumbersTests()
    {
        // Spawned labels become children of this transform, which is why Labels can find them
        // without asking the ability.
        _parent = _rig.Scene.Unit("level texts", root => BattleFloatingTemplates.AddToLevel(root))
            .GetAbility<LevelSpawnFloatingTextAbility>()!.Transform;
        // The anchor sits 3 units above the enemy's origin, far enough for a test to tell a number
        // started at the body from one started at the feet. The knock-back ability is added for
        // the resist test.
        _enemy = _rig.Enemy(2f, health: 100f, build: root =>
        {
            var anchor = _rig.Host.Scene.CreateObject("body");
            anchor.Transform.SetParent(root.Transform, worldPositionStays: false);
            anchor.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            ShotRig.Child<BodyMarkerAbility>(root).Anchor = anchor.Transform;
            ShotRig.Child<EnemyKnockbackAbility>(root);
            BattleFloatingTemplates.AddToUnit(root, _template);
        });
        _numbers = _enemy.GetAbility<SpawnHealthNumbersAbility>()!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Amounts are rounded to the nearest whole number: 12.4 gives 12 and 12.6 gives 13. Crit and
    /// punishment share the crit colour and double scale, even when a shot deals them. A zero
    /// default hit still spawns a label, with empty text, while punishment and miss show a word
    /// instead of the amount.
    /// </summary>
    public static TheoryData<DamageType, float, bool, string, string, float> Hits => new()
    {
        { DamageType.Default, 12.4f, false, "12", "damage", 1f },
        { DamageType.Default, 12.6f, false, "13", "damage", 1f },
        { DamageType.Default, 7f, true, "7", "ammo", 1f }, // a shot's ordinary hit takes its ammunition's colour
        { DamageType.Default, 0f, false, string.Empty, "damage", 1f },
        { DamageType.Crit, 30.7f, true, "31", "crit", 2f },
        { DamageType.Punishment, 50f, false, SpawnHealthNumbersAbility.PunishmentText.Value, "crit", 2f },
        { DamageType.Miss, 0f, true, SpawnHealthNumbersAbility.MissText.Value, "damage", 1f }, // a miss never takes the ammunition's colour
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_floats_a_pooled_number_over_the_body(DamageType type, float amount, bool byShot, string text, string color, float scale)
    {
        // The owner decides the colour of an ordinary hit: an ammunition unit brings its
        // configured colour, the hero brings none.
        GameUnit owner = byShot ? _rig.Ammo(new AmmoItemConfig { DamageNumbersColor = _ammoColor }) : _rig.Hero;
        _enemy.GetAbility<HealthAbility>()!.TakeDamage(owner, amount, type);
        _rig.Host.RunFrame();

        var label = Assert.Single(Labels());
        Assert.Equal(text, label.Text);
        Assert.Equal(color switch { "crit" => _numbers.critDamageColor, "ammo" => _ammoColor, _ => _numbers.damageColor }, label.Color);
        // One frame has passed, so the label may have risen slightly above the anchor's height of
        // 3 but not by a whole unit.
        Assert.InRange(label.Transform.Position.Y, 3f, 4f); // from the body anchor, not the unit's feet
        // PeakScale also plays the animation to its end, so it has to run before the next check,
        // which expects the label to be back in the pool and inactive.
        Assert.Equal(scale, PeakScale(label), 1);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_number_over_an_enemy_at_the_edge_of_the_view_stays_inside_it()
    {
        var visible = WorldRenderPass.ForHost(_rig.Host).ActiveCamera.VisibleWorld;
        var margin = _parent.GetComponent<LevelSpawnFloatingTextAbility>()!.screenMargin;
        // Puts the enemy on the right border of the visible world, where an unclamped label would
        // lie outside the margin from the start.
        _enemy.Transform.Position = new Vector3(visible.X + visible.Width, 0f, 0f);
        _enemy.GetAbility<HealthAbility>()!.TakeDamage(_rig.Hero, 12f);

        // The label is fetched before any frame runs, so it must be spawned within TakeDamage. It
        // is then followed for 40 frames, because its sideways motion has to stay inside the
        // margin as well; the 0.001 slack absorbs float error.
        var label = Assert.Single(Labels());
        for (var frame = 0; frame < 40; frame++)
        {
            _rig.Host.RunFrame();
            Assert.InRange(label.Transform.Position.X, visible.X + margin - 1e-3f, visible.X + visible.Width - margin + 1e-3f);
        }
    }

    [Fact]
    public void A_heal_floats_its_amount_in_the_heal_colour_and_later_numbers_reuse_the_label()
    {
        var health = _enemy.GetAbility<HealthAbility>()!;
        // The damage makes room for the heal: with 40 points missing, the full 15.2 can be
        // restored. The 40 frames let the damage number finish and return to the pool.
        health.TakeDamage(_rig.Hero, 40f);
        _rig.Host.RunFrames(40);
        health.Heal(_rig.Hero, 15.2f);
        _rig.Host.RunFrame();

        // Two texts have been shown but one child exists, so the heal took over the first label
        // and activated it again.
        var label = Assert.Single(Labels());
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("15", label.Text);
        Assert.Equal(_numbers.healColor, label.Color);
    }

    [Theory]
    [InlineData("freeze", true)] // frozen: nothing to say
    [InlineData("freeze", false)] // hidden from targeting, so it cannot be frozen
    [InlineData("knockback", true)]
    [InlineData("knockback", false)] // its knock-back is switched off
    public void A_freeze_or_push_the_enemy_resists_floats_its_notice(string what, bool takes)
    {
        // Both blocks are set up in either resisting case: exclusion from target search stops the
        // freeze, and the deactivator stops the push.
        if (!takes)
        {
            _enemy.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
            _enemy.GetAbility<EnemyKnockbackAbility>()!.AddDeactivator(this);
        }

        if (what == "freeze")
        {
            _enemy.GetAbility<EnemyFreezeAbility>()!.Freeze();
        }
        else
        {
            _enemy.GetAbility<EnemyKnockbackAbility>()!.Execute(1f);
        }

        _rig.Host.RunFrame();

        // Joining the texts checks count and content together: no label gives an empty string, and
        // one notice gives exactly the immune text. A second label would add a comma.
        Assert.Equal(takes ? string.Empty : SpawnImmuneInfoAbility.ImmuneText.Value, string.Join(",", Labels().ConvertAll(l => l.Text)));
        Assert.Equal(takes && what == "freeze", _enemy.GetAbility<EnemyFreezeAbility>()!.IsFrozen);
    }

    /// <summary>
    /// Includes inactive labels waiting in the pool, so its count is the number of labels created,
    /// not the number on screen. It relies on each child of the transform carrying a WorldLabel.
    /// </summary>
    private List<WorldLabel> Labels()
    {
        var labels = new List<WorldLabel>();
        for (var i = 0; i < _parent.ChildCount; i++)
        {
            labels.Add(_parent.GetChild(i).GameObject.GetComponent<WorldLabel>()!);
        }

        return labels;
    }

    // The chaotic hop grows the number to its scale and back; runs it to its end.
    private float PeakScale(WorldLabel label)
    {
        var peak = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            // Measured before the step, so the scale the caller already reached counts too. A crit
            // peaks near 2 and other hits near 1.
            peak = MathF.Max(peak, label.Transform.LocalScale.X);
            _rig.Host.RunFrame();
        }

        return peak;
    }
}
