/*
 * Checks what follows the hero's death: a revive by an effect, a revive paid for in the window, or
 * a lost run. Each test builds its own DeathRig, kills the hero, and runs frames until the hero
 * lives again or the level reaches FinishLevelState. While the hero is dead, the death ability
 * holds off shooting, the time scale and the claw; a revive lifts these holds, and a loss keeps
 * them.
 */
using System;
using Game.Effects;
using Game.Flow;
using Veltaro.Currency;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Hero.Death;

public sealed class HeroDeathTests : IDisposable
{
    /// <summary>
    /// Created inside the tests because the number of finished runs goes into the rig's
    /// constructor; Dispose tolerates null in case that construction throws.
    /// </summary>
    private DeathRig _rig = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The button pressed in the revive window. None presses nothing, so an open window runs out.
    /// </summary>
    public enum Road
    {
        None,
        Item,
        Diamonds,
        Ad,
    }

    /// <summary>
    /// After the name, the columns are finished runs, revive already bought, items, diamonds, skip
    /// tickets and the button pressed. The last four are expectations: revived, window opened,
    /// level and stage revives, ad revives.
    /// </summary>
    [Theory]
    [InlineData("effect", 0, false, 0, 0, 0, Road.None, true, false, 1, 0)] // an effect revives even on the first run
    [InlineData("spent effect", 0, false, 0, 0, 0, Road.None, false, false, 0, 0)]
    [InlineData("first run", 0, false, 5, 500, 1, Road.None, false, false, 0, 0)] // no window before a finished run
    [InlineData("item", 1, false, 1, 0, 0, Road.Item, true, true, 1, 0)]
    [InlineData("diamonds", 1, false, 0, 50, 0, Road.Diamonds, true, true, 1, 0)]
    [InlineData("ad", 1, false, 0, 0, 1, Road.Ad, true, true, 1, 1)]
    [InlineData("bought already", 1, true, 5, 500, 1, Road.None, false, false, 0, 0)]
    [InlineData("nothing to pay", 1, false, 0, 49, 0, Road.None, false, false, 0, 0)]
    [InlineData("window runs out", 1, false, 1, 0, 0, Road.None, false, true, 0, 0)]
    [InlineData("item unaffordable, then ad", 1, false, 0, 0, 1, Road.Item, false, true, 0, 0)] // the button is hidden
    public void Each_revive_road_follows_the_once_per_run_rules(
        string name, int classicRuns, bool reviveUsed, int items, int diamonds, int tickets, Road choice, bool revived, bool windowOpened, int revives, int adRevives)
    {
        _ = name;
        _rig = new DeathRig(classicRuns);
        _rig.Revive.ReviveUsed = reviveUsed;
        _rig.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(_rig.Item, items), "test");
        _rig.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(_rig.Diamond, diamonds), "test");
        _rig.Tickets.Tickets = tickets;
        if (name.Contains("effect", StringComparison.Ordinal))
        {
            var effect = new ReviveEffect { Id = new UniqueIdentifier("phoenix"), HealthRatio = 0.25f };
            if (name.StartsWith("spent", StringComparison.Ordinal))
            {
                // Records the id as used before the effect is added, so the effect is present but
                // spent.
                _rig.Revive.ReviveEffectsUsed.Add("phoenix");
            }

            _rig.Revive.AddEffect(effect);
        }

        _rig.Kill();
        Assert.True(_rig.Death.IsDead);
        Assert.Equal((true, true, true), Holds());

        var opened = false;
        // Waits for whichever comes first: the window, a loss or a revive by effect. The result
        // goes unchecked because the longer wait below fails if nothing settles.
        _rig.Flow.Scene.Host.RunUntil(() => _rig.Windows.Current is not null || _rig.Flow.Core.CurrentState is FinishLevelState || !_rig.Death.IsDead, 120);
        if (_rig.Windows.Current is { } window)
        {
            opened = true;
            switch (choice)
            {
                case Road.Item:
                    window.ChooseItem();
                    break;
                case Road.Diamonds:
                    window.ChooseDiamonds();
                    break;
                case Road.Ad:
                    window.ChooseAd();
                    break;
            }
        }

        Assert.True(_rig.Flow.Scene.Host.RunUntil(() => _rig.Flow.Core.CurrentState is FinishLevelState || !_rig.Death.IsDead, 600), name + " never settled");
        Assert.Equal(windowOpened, opened);
        Assert.Equal(revived, !_rig.Death.IsDead);
        Assert.Equal(revives, _rig.Stats.LevelReviveCount);
        Assert.Equal(revives, _rig.Stats.StageReviveCount);
        Assert.Equal(adRevives, _rig.Stats.StageAdReviveCount);
        if (revived)
        {
            Assert.Equal(windowOpened ? 60f : 30f, _rig.Health.CurrentValue); // half of 120 bought, a quarter by the effect
            // Buying through the window uses up the one revive per run; a revive by an effect
            // leaves the flag false.
            Assert.Equal(windowOpened, _rig.Revive.ReviveUsed);
            Assert.Equal((false, false, false), Holds());
            Assert.NotEmpty(_rig.Flow.Progress.Saved); // the save state writes the revived turn
        }
        else
        {
            Assert.Equal(FinishResult.Lose, ((FinishLevelState)_rig.Flow.Core.CurrentState!).Result);
            Assert.Equal((true, true, true), Holds()); // the holds stay on a lost run
            Assert.Equal(reviveUsed, _rig.Revive.ReviveUsed);
        }
    }

    /// <summary>
    /// Effects are spent one per death, in the order they were added. With no finished run there is
    /// no window to fall back on, so the third death ends the level. The new stage zeroes the stage
    /// counts while the level count stays at 2.
    /// </summary>
    [Fact]
    public void Two_revive_effects_revive_at_two_deaths_and_a_new_stage_clears_only_the_stage_counts()
    {
        _rig = new DeathRig(classicRuns: 0);
        _rig.Revive.AddEffect(new ReviveEffect { Id = new UniqueIdentifier("first"), HealthRatio = 0.5f });
        _rig.Revive.AddEffect(new ReviveEffect { Id = new UniqueIdentifier("second"), HealthRatio = 0.5f });

        for (var death = 1; death <= 2; death++)
        {
            _rig.Kill();
            Assert.True(_rig.Flow.Scene.Host.RunUntil(() => !_rig.Death.IsDead, 300), "death " + death + " was not revived");
        }

        Assert.Equal(["first", "second"], _rig.Revive.ReviveEffectsUsed);
        _rig.Flow.Stages.OnStageStarted.Invoke();
        Assert.Equal((2, 0, 0), (_rig.Stats.LevelReviveCount, _rig.Stats.StageReviveCount, _rig.Stats.StageAdReviveCount));

        _rig.Kill();
        Assert.True(_rig.Flow.Scene.Host.RunUntil(() => _rig.Flow.Core.CurrentState is FinishLevelState, 300)); // none left on the first run
    }

    /// <summary>
    /// True means that the death ability itself is registered as a deactivator, so a hold by
    /// something else does not count.
    /// </summary>
    private (bool Shoot, bool TimeScale, bool Claw) Holds() =>
        (_rig.Shoot.HasDeactivator(_rig.Death), _rig.Flow.TimeScale.HasDeactivator(_rig.Death), _rig.Claw.HasDeactivator(_rig.Death));
}
