/*
 * Exercises a unit's health: damage, death and revival, healing, the maximum, interception, and
 * damage booked in advance by attackers. The Health helper builds a unit whose maximum comes from
 * a parameter and attaches listeners that write each event as a short word into _events. Tests
 * compare that list to check both which events were raised and their order, and clear it when the
 * setup has raised events of its own. Armour reduction is a plain function and is checked without
 * a unit.
 */
using System;
using System.Collections.Generic;
using Game.Heroes;
using Game.Modifiers;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class HealthAbilityTests : IDisposable
{
    private readonly BattleScene _scene = new();
    /// <summary>
    /// Filled by the listeners that the Health helper attaches, in the order the events are raised.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The expected text also fixes the order: the value changes first, then the damage is
    /// reported, then the death.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f, "changed;damage 30")]
    [InlineData(100f, 150f, 0f, "changed;damage 150;death 150")] // the full requested amount is reported
    [InlineData(100f, 0f, 100f, "damage 0")] // a hit of 0 changes nothing and is still reported
    [InlineData(100f, -5f, 100f, "")]
    [InlineData(0f, 10f, 0f, "")] // a dead unit takes nothing
    [InlineData(100f, float.NaN, 100f, "damage 0")] // not a number counts as 0, so health never turns NaN
    [InlineData(100f, float.PositiveInfinity, 100f, "damage 0")]
    [InlineData(100f, float.NegativeInfinity, 100f, "damage 0")]
    public void Damage(float start, float amount, float left, string raised)
    {
        var health = Health(100f);
        health.LoadValue(start);
        // Loading a start value can raise a change event, which must not be mistaken for one
        // caused by the hit.
        _events.Clear();

        health.TakeDamage(null, amount, DamageType.Crit);

        Assert.Equal(left, health.CurrentValue);
        Assert.Equal(raised, string.Join(";", _events));
        Assert.False(float.IsNaN(health.CurrentValue));
    }

    [Fact]
    public void A_unit_dies_once_and_revives_to_die_again()
    {
        var health = Health(50f);
        var attacker = _scene.Unit("attacker");
        HealthActionArgs? death = null;
        using var _ = health.DeathAction.AddListener(args => death = args);

        health.TakeDamage(attacker, 80f, DamageType.Crit, bounceNumber: 2, isMultishot: true);
        // The unit is already dead, so this hit is ignored and the recorded death still carries
        // the first attacker and the amount of 80.
        health.TakeDamage(attacker, 10f);
        Assert.Equal(new HealthActionArgs(attacker, 80f, 2, true, DamageType.Crit), death);
        Assert.Single(_events, e => e.StartsWith("death", StringComparison.Ordinal));
        Assert.True(health.IsDead);

        // Healing does not bring back a dead unit; only Revive does.
        health.Heal(attacker, 10f);
        Assert.Equal(0f, health.CurrentValue);
        health.Revive(20f);
        Assert.True(health.IsAlive);
        health.TakeDamage(null, 20f);
        Assert.Equal(2, _events.FindAll(e => e.StartsWith("death", StringComparison.Ordinal)).Count);
        Assert.Single(_events, e => e == "revive");
        // The second death came from a hit with no attacker, and such a hit is reported with the
        // unit itself as owner.
        Assert.Same(health.Unit, death!.Value.Owner);
    }

    [Fact]
    public void An_absorbed_hit_leaves_health_and_drops_the_attackers_booking()
    {
        var health = Health(100f);
        var attacker = _scene.Unit("attacker");
        health.AddPredictedDamage(attacker, 40f);
        using var _ = health.DamageInterceptAction.AddListener(args => args.Absorbed = args.Owner == attacker);
        _events.Clear();

        health.TakeDamage(attacker, 40f);

        Assert.Equal(100f, health.CurrentValue);
        // An absorbed hit raises neither a change nor a damage event. The one event comes from
        // dropping the booking of 40, which brings the predicted value back to 100.
        Assert.Equal(new[] { "predicted" }, _events);
        Assert.False(health.HasPredictedDamage(attacker));
        Assert.Equal(100f, health.PredictedValue);
    }

    [Fact]
    public void A_hit_dealt_from_inside_an_intercept_does_not_overwrite_the_question_being_asked()
    {
        var health = Health(100f);
        var attacker = _scene.Unit("attacker");
        var seen = new List<string>();
        using var _ = health.DamageInterceptAction.AddListener(args =>
        {
            // The amount check also keeps the nested hit of 5 from triggering another one without
            // end.
            if (args.Amount == 40f)
            {
                health.TakeDamage(null, 5f); // a thorn answering the hit
            }

            // Read only after the nested hit has returned. If both hits shared one argument
            // object, this would report 5 instead of 40.
            seen.Add(args.Amount + " from " + (args.Owner == attacker ? "attacker" : "self"));
            args.Absorbed = args.Owner == attacker;
        });

        health.TakeDamage(attacker, 40f);
        health.TakeDamage(attacker, 7f);

        // The hit of 5 is listed first because it runs to its end inside the handler of the hit of
        // 40. Only the 5 is let through: 100 - 5 = 95.
        Assert.Equal(["5 from self", "40 from attacker", "7 from attacker"], seen);
        Assert.Equal(95f, health.CurrentValue);
    }

    [Fact]
    public void Bookings_add_up_per_attacker_and_the_real_hit_removes_them()
    {
        var health = Health(100f);
        var first = _scene.Unit("first");
        var second = _scene.Unit("second");

        health.AddPredictedDamage(first, 30f);
        health.AddPredictedDamage(first, 20f);
        // A booking of 0 takes nothing off the predicted value but still counts as one: 100 - 30 -
        // 20 = 50 with two attackers booked.
        health.AddPredictedDamage(second, 0f);
        Assert.Equal(50f, health.PredictedValue);
        Assert.Equal(2, health.PredictedDamageCount);
        Assert.Equal(0.5f, health.NormalizedPredictedValue);

        health.TakeDamage(first, 10f);
        // The hit of 10 removes the whole booking of 50, not just 10 of it. Only the real loss
        // remains: 100 - 10 = 90.
        Assert.Equal(90f, health.PredictedValue);
        Assert.Equal(1, health.PredictedDamageCount);

        _events.Clear();
        health.RemovePredictedDamage(first);
        health.RemovePredictedDamage(null);
        // Removing a booking that does not exist, or one for null, is silent.
        Assert.Empty(_events);
        health.ClearPredictedDamage();
        health.ClearPredictedDamage();
        // The first clear drops the second attacker's booking of 0 and raises one event. The
        // second clear finds nothing and raises none.
        Assert.Equal(new[] { "predicted" }, _events);
        Assert.Equal(0, health.PredictedDamageCount);
    }

    [Fact]
    public void A_shield_books_0_until_it_breaks_and_then_only_for_attackers_still_booked()
    {
        var health = Health(100f);
        var shooter = _scene.Unit("shooter");
        var gone = _scene.Unit("gone");
        var asked = 0;
        using var _ = health.PredictedDamageInterceptAction.AddListener(args =>
        {
            asked++;
            args.Absorbed = true;
        });

        health.AddPredictedDamage(shooter, 30f);
        health.AddPredictedDamage(shooter, 5f); // already reserved: not asked again
        health.AddPredictedDamage(gone, 10f);
        Assert.Equal(100f, health.PredictedValue);
        Assert.Equal(2, asked);

        health.RemovePredictedDamage(gone);
        // Absorbed bookings keep their real amounts. Once the absorption is revoked, the shooter's
        // 30 + 5 count again and give 65, while the 10 removed just before does not return.
        health.RevokePredictedDamageAbsorption();

        Assert.Equal(65f, health.PredictedValue);
        Assert.Equal(1, health.PredictedDamageCount);
    }

    [Fact]
    public void Heals_clamp_and_report_only_a_change()
    {
        var health = Health(100f);
        var healer = _scene.Unit("healer");
        HealthActionArgs? healed = null;
        using var _ = health.HealTakenAction.AddListener(args => healed = args);

        health.Heal(healer, 10f);
        // A heal at full health changes nothing and is not reported.
        Assert.Empty(_events);
        health.LoadValue(60f);
        health.Heal(healer, 0f);
        health.Heal(healer, float.NaN);
        health.Heal(healer, 70f);

        Assert.Equal(100f, health.CurrentValue);
        // The heal from 60 stops at 100, but the report carries the requested 70, not the 40
        // gained.
        Assert.Equal(new HealthActionArgs(healer, 70f), healed);
        Assert.Equal(new[] { "changed", "changed", "heal" }, _events);
    }

    [Fact]
    public void A_lower_maximum_clamps_only_at_the_next_change()
    {
        var health = Health(100f);

        health.SetMaxValue(40f);
        Assert.Equal(100f, health.CurrentValue);
        // The current value of 100 is above the new maximum of 40, and the normalized value is
        // still limited to 1.
        Assert.Equal(1f, health.NormalizedValue);
        Assert.Contains("max", _events);

        health.TakeDamage(null, 1f);
        // The hit is taken from the unclamped value, 100 - 1 = 99, and the result is then clamped
        // to 40.
        Assert.Equal(40f, health.CurrentValue);

        // The modifier lifts the maximum from 40 to 50, and Refill uses the modified value.
        health.MaxValue.AddModifier(new AddFixedFloatModifier(10f));
        health.Refill();
        Assert.Equal(50f, health.CurrentValue);
        health.LoadValue(float.NaN);
        Assert.Equal(0f, health.CurrentValue);
    }

    [Fact]
    public void Activation_starts_a_pooled_unit_without_bookings()
    {
        var health = Health(100f);
        health.AddPredictedDamage(_scene.Unit("attacker"), 30f);
        _events.Clear();

        // Adding and removing a deactivator takes the unit through one inactive and active cycle,
        // as pooling would. The bookings go without an event.
        health.Unit!.AddDeactivator(this);
        health.Unit.RemoveDeactivator(this);

        Assert.Equal(0, health.PredictedDamageCount);
        Assert.Empty(_events);
    }

    /// <summary>
    /// In the positive rows, ten more is taken off for each tenfold rise of armour + 1: 10 keeps
    /// 90, 100 keeps 80 and 1000 keeps 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(9f, 90f)]
    [InlineData(99f, 80f)]
    [InlineData(999f, 70f)]
    [InlineData(-1f, 100f)] // armour at or below -1 made every hit NaN; it is floored at 0
    [InlineData(-50f, 100f)]
    [InlineData(float.NaN, 100f)]
    public void Armour_keeps_a_share_of_the_damage(float armor, float kept) =>
        Assert.Equal(kept, ArmorReduction.Apply(100f, armor), 3);

    /// <summary>
    /// The ability finds its maximum through the same record under which the parameter was added,
    /// so both must use this one object. The listeners are attached after the unit is built, so
    /// events raised during its creation are not recorded.
    /// </summary>
    private HealthAbility Health(float maximum)
    {
        var record = new HealthParameterConfig();
        HealthAbility? health = null;
        _scene.Unit("unit", root =>
        {
            _scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(maximum));
            health = _scene.Child<HealthAbility>(root);
            health.MaxValue.parameterConfig = record;
        });
        health!.CurrentValueChangedAction.AddListener(() => _events.Add("changed"));
        health.MaxValueChangedAction.AddListener(() => _events.Add("max"));
        health.DamageTakenAction.AddListener(args => _events.Add("damage " + args.Amount));
        health.DeathAction.AddListener(args => _events.Add("death " + args.Amount));
        health.HealTakenAction.AddListener(_ => _events.Add("heal"));
        health.ReviveAction.AddListener(() => _events.Add("revive"));
        health.PredictedDamageTakenAction.AddListener(() => _events.Add("predicted"));
        return health;
    }
}
