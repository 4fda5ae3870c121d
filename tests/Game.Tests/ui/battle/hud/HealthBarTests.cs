/*
 * Runs a real health bar on a spawned enemy inside a headless battle field and checks when it is
 * visible, how its two fills move and what text it shows. Tests usually get a bar and its unit's
 * health from Bar, which goes through Attach to copy a template and configure it before
 * activation. They then deal damage, step the shared field's host by a number of frames and read
 * alpha, fill or text. Frames count as sixtieths of a second, so frame counts are chosen to fall
 * before, inside or after a configured delay or fade.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Tests.Battle.Effects;
using Game.UI;
using Game.Units;

namespace Game.Tests.UI.Battle.Hud;

public sealed class HealthBarTests : IDisposable
{
    /// <summary>
    /// Kept well below the 30 frames (0.5 s) that the tests wait, so a fade has ended by then and
    /// alpha can be compared with exactly 0 or 1.
    /// </summary>
    private const float Fade = 0.2f;

    private readonly EnemyField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Damage is measured against the enemy's 100 points of health: 0 leaves it full, 1 makes it
    /// hurt and 100 kills it. Death outranks both the pin and the setting that keeps a full bar
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 0f)] // full and hidden while full
    [InlineData(true, true, 0f, 1f)] // a pinned bar shows at full health
    [InlineData(true, false, 1f, 1f)] // one point of damage shows it
    [InlineData(false, false, 0f, 1f)] // a bar that is not hidden at full health
    [InlineData(true, true, 100f, 0f)] // dead: out even when pinned
    [InlineData(false, false, 100f, 0f)]
    public void The_bar_shows_while_the_unit_is_alive_and_hurt_or_pinned(bool disableWhenFull, bool pinned, float damage, float alpha)
    {
        var (bar, health) = Bar(b => b.DisableWhenFull = disableWhenFull);
        bar.SetPinned(pinned);

        health.TakeDamage(null, damage);
        _field.Host.RunFrames(30);

        Assert.Equal(alpha, bar.Group!.Alpha);
    }

    [Fact]
    public void After_a_change_the_bar_fades_out_after_its_delay_even_when_pinned()
    {
        // The delay is set to a whole second so that the test can look once before it ends and
        // once after it and the fade are over.
        var (bar, health) = Bar(b =>
        {
            b.DisableWhenFull = true;
            b.DisableDelay = 1f;
        });
        bar.SetPinned(true);

        health.TakeDamage(null, 1f);
        _field.Host.RunFrames(54); // 0.9 s
        Assert.Equal(1f, bar.Group!.Alpha);

        // 84 frames in all make 1.4 s, later than the 1 s delay plus the 0.2 s fade. The unit is
        // alive, hurt and pinned at this point, so the delay alone takes the bar out.
        _field.Host.RunFrames(30); // past the delay and the fade
        Assert.Equal(0f, bar.Group.Alpha);
    }

    [Fact]
    public void A_hidden_bar_stays_out_until_it_is_shown_or_faded_in()
    {
        // With this setting a living unit's bar would normally be visible, so the zero alpha below
        // comes from HideImmediate, and the damage after it must not bring the bar back.
        var (bar, health) = Bar(b => b.DisableWhenFull = false);
        bar.HideImmediate();
        health.TakeDamage(null, 10f);
        _field.Host.RunFrames(30);
        Assert.Equal(0f, bar.Group!.Alpha);

        // The fade takes the duration passed here, not FadeDuration: after 30 frames a 0.2 s fade
        // would have ended, while a 1 s fade is about half done. The 40 further frames carry it
        // past its end.
        bar.PlayFadeIn(1f);
        _field.Host.RunFrames(30);
        Assert.InRange(bar.Group.Alpha, 0.3f, 0.9f); // half way through the fade
        _field.Host.RunFrames(40);
        Assert.Equal(1f, bar.Group.Alpha);

        // No frame runs between these calls and the check, so both must set alpha directly instead
        // of starting a fade.
        bar.HideImmediate();
        bar.ShowImmediate();
        Assert.Equal(1f, bar.Group.Alpha);
    }

    [Fact]
    public void The_top_fill_drops_at_once_and_the_bottom_fill_trails_after_its_delay()
    {
        var (bar, health) = Bar(b =>
        {
            b.TweenDelay = 0.5f;
            b.TweenDuration = 0.25f;
            b.MinFillViewValue = 0.05f;
        });

        // 40 of 100 points leave a fill of 0.6. After 20 frames (0.33 s) the bottom fill is still
        // inside its 0.5 s delay and stands at 1; after 60 frames (1 s) the delay and the 0.25 s
        // tween are both over.
        health.TakeDamage(null, 40f);
        _field.Host.RunFrames(20);
        Assert.Equal(0.6f, bar.TopFill!.FillAmount, 3);
        Assert.Equal(1f, bar.BottomFill!.FillAmount, 3);

        _field.Host.RunFrames(40);
        Assert.Equal(0.6f, bar.BottomFill.FillAmount, 3);

        // Health falls from 60 to 0.5, a true fraction of 0.005, which MinFillViewValue raises to
        // 0.05 for both fills. The unit must stay alive here, since the floor is about a small
        // remainder and not about zero.
        health.TakeDamage(null, 59.5f); // a sliver is drawn no smaller than the floor
        _field.Host.RunFrames(60);
        Assert.Equal(0.05f, bar.TopFill.FillAmount, 3);
        Assert.Equal(0.05f, bar.BottomFill.FillAmount, 3);
    }

    /// <summary>
    /// 100 - 89.8 leaves 10.2, which the bar rounds up to 11 while the label shows 10. Thousands
    /// are shortened, so 2000 reads 2k on both.
    /// </summary>
    [Theory]
    [InlineData(100f, 89.8f, "11", "10")] // the bar rounds up, the label does not
    [InlineData(999f, 0f, "999", "999")]
    [InlineData(2000f, 0f, "2k", "2k")]
    public void The_bar_rounds_health_up_and_the_label_shows_it_as_it_is(float maximum, float damage, string onBar, string onLabel)
    {
        var unit = _field.Enemy(5f, health: maximum);
        var bar = Attach(unit);
        var label = _field.Child<HealthLabel>(unit.GameObject);
        label.Health = unit.GetAbility<HealthAbility>();
        label.Label = label.GameObject.AddComponent<Engine.UI.Label>();
        // Lets the bar and the label start before the damage. No frame follows the damage, so both
        // texts have to change within the TakeDamage call.
        _field.Host.RunFrame();

        unit.GetAbility<HealthAbility>()!.TakeDamage(null, damage);

        Assert.Equal(onBar, bar.Label!.Text);
        Assert.Equal(onLabel, label.Label.Text);
    }

    [Fact]
    public void A_shield_pins_the_bar_and_shows_at_once_and_its_break_fades_it_keeping_the_pin()
    {
        // The effect is applied before the enemy is spawned, so the shield is already up when the
        // bar first looks at the unit. The next test builds the same enemy without the effect and
        // gets no shield.
        _field.Fixture.Apply(new EnemyInvulnerabilityEffect());
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        var bar = Attach(enemy);
        _field.Host.RunFrame();

        Assert.True(bar.IsPinned);
        Assert.Equal(1f, bar.Shield!.Alpha);
        Assert.Equal(1f, bar.Group!.Alpha);

        enemy.GetAbility<HealthAbility>()!.TakeDamage(null, 30f); // the shield takes it
        // Three frames (0.05 s) land inside the 0.2 s shield fade, so a value strictly between 0
        // and 1 proves that it fades instead of vanishing. The 30 frames after that finish it.
        _field.Host.RunFrames(3);
        Assert.InRange(bar.Shield.Alpha, 0.01f, 0.99f);
        _field.Host.RunFrames(30);

        Assert.Equal(0f, bar.Shield.Alpha);
        Assert.True(bar.IsPinned);
        Assert.Equal(1f, bar.Group.Alpha);
    }

    [Fact]
    public void Without_a_shield_the_bar_is_not_pinned_and_shows_no_shield()
    {
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        var bar = Attach(enemy);
        _field.Host.RunFrame();

        Assert.False(bar.IsPinned);
        Assert.Equal(0f, bar.Shield!.Alpha);
        Assert.Equal(0f, bar.Group!.Alpha);
    }

    /// <summary>
    /// Returns the bar with its unit's health after one frame, so tests start from a bar that has
    /// already run once. The setup callback is applied before activation.
    /// </summary>
    private (HealthBar Bar, HealthAbility Health) Bar(Action<HealthBar>? setup = null)
    {
        var unit = _field.Enemy(5f);
        var bar = Attach(unit, setup);
        _field.Host.RunFrame();
        return (bar, unit.GetAbility<HealthAbility>()!);
    }

    /// <summary>
    /// Copies a template under the unit and destroys the template, so one bar remains. The fade
    /// time is written before the callback, which can therefore override it, and activation comes
    /// last so that the bar wakes with its final settings.
    /// </summary>
    private static HealthBar Attach(GameUnit unit, Action<HealthBar>? setup = null)
    {
        var template = HealthBarTemplate.Create(new Vector2(100f, 12f));
        var copy = EngineObject.Instantiate(template, unit.Transform);
        EngineObject.Destroy(template);
        var bar = copy.GetComponent<HealthBar>()!;
        bar.FadeDuration = Fade;
        setup?.Invoke(bar);
        copy.SetActive(true);
        return bar;
    }
}
