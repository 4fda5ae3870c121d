/*
 * Follows a three-step chain offer through its cycle: steps bought one after another, the rest
 * after completion or after the window runs out, and the return. Chain builds the config and its
 * rig, after which a test starts the manager, enters the lobby and ticks, which makes the offer
 * active. From there the clock is set to moments around the expected limits. The cycle hours are
 * not set here, so the tests rest on the config's defaults: 72 hours open and 72 hours of rest.
 */
using System;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Meta.Offers.Chain;
using Game.Offers;
using Game.Shop;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Currency;
using Veltaro.Equipment;

namespace Game.Tests.Commerce.Offers;

public sealed class ChainOfferTests
{
    private static readonly DateTime _start = new(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completed_chain_ends_its_cycle_at_the_last_purchase_and_comes_back_only_when_it_repeats(bool repeat)
    {
        var (rig, config) = Chain(c => c.RepeatAfterCompletion = repeat);
        // The deconstructed rig is not owned by any using, so this local disposes it, also when an
        // assertion throws.
        using var _ = rig;
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        var chain = Assert.IsType<ChainOffer>(manager.GetOffer(config));
        Assert.True(chain.IsActive());
        Drain(rig);

        // Ten hours pass before the purchases, so that a rest counted from the last purchase
        // differs from one counted from the opening.
        rig.Clock.Set(_start.AddHours(10));
        for (var i = 0; i < 3; i++)
        {
            // One step is on sale at a time; buying it is what brings the next one into
            // AvailableLots.
            Assert.Same(config.ChainSteps![i], Assert.Single(chain.AvailableLots));
            manager.Purchase(config, chain.AvailableLots[0], new Placement("main_window", "chain"));
        }

        Assert.True(chain.IsCompleted);
        Assert.Empty(chain.AvailableLots);
        rig.Tick();
        Assert.False(chain.IsActive());
        var lastPurchase = chain.Data.LastPurchaseDateTime;

        // The rest runs from the last purchase: bought at hour 10, the chain returns at hour 82,
        // not at hour 144 as an unfinished one does. One second before that, a repeating chain
        // reports 1 second left and a chain that does not repeat reports zero.
        rig.Clock.Set(lastPurchase.AddHours(72).AddSeconds(-1));
        Assert.False(chain.IsActive());
        Assert.Equal(repeat ? TimeSpan.FromSeconds(1) : TimeSpan.Zero, chain.GetTimeUntilNextActivation());
        rig.Clock.Set(lastPurchase.AddHours(72).AddSeconds(1));
        Assert.Equal(repeat, chain.IsActive());
        // A repeated chain starts again with no steps done, while one that ended for good keeps
        // its 3.
        Assert.Equal(repeat ? 0 : 3, chain.CompletedSteps);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_unfinished_chain_rests_after_its_window_and_comes_back_on_its_step_or_from_the_first(bool reset, int stepAfter)
    {
        var (rig, config) = Chain(c => c.ResetProgressOnReshow = reset);
        using var _ = rig;
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        var chain = (ChainOffer)manager.GetOffer(config);
        manager.Purchase(config, chain.AvailableLots[0], new Placement("main_window", "chain"));
        Assert.Equal(1, chain.CurrentStep);
        var opened = chain.Data.OpenOfferDateTime;
        Drain(rig);

        // The window's end is exclusive: at exactly 72 hours after opening the chain is already
        // resting.
        rig.Clock.Set(opened.AddHours(72));
        Assert.False(chain.IsActive());
        Assert.True(chain.GetTimeUntilNextActivation() > TimeSpan.Zero);
        rig.Clock.Set(opened.AddHours(144).AddSeconds(1));
        Assert.True(chain.IsActive());
        Assert.Equal(stepAfter, chain.CurrentStep);
        Assert.Equal(TimeSpan.Zero, chain.GetTimeUntilNextActivation());
    }

    [Fact]
    public void Step_placements_are_built_from_the_chain_id_when_the_record_leaves_them_empty()
    {
        var (rig, config) = Chain(c => c.Id = new("GearChain"));
        using var _ = rig;
        var manager = rig.Start();
        // Built from the id in snake case and the step number counted from one, so index 2 gives
        // 3.
        Assert.Equal("gear_chain_3", manager.GetOffer(config).GetLotPlacement(config.ChainSteps![2]));
        // Set after the start and still used by the next call; it replaces the id as the prefix.
        config.Placement = "forge";
        Assert.Equal("forge_1", manager.GetOffer(config).GetLotPlacement(config.ChainSteps[0]));
        Assert.True(((ChainOffer)manager.GetOffer(config)).HasAvailableFreeStep());
    }

    [Fact]
    public void A_choice_stored_for_a_later_step_survives_earlier_purchases_and_is_granted_with_its_step()
    {
        var choices = Substitute.For<IEquipmentChoiceService>();
        var sword = new EquipmentItemConfig { Id = new("sword") };
        var granted = new EquipmentItemReward();
        choices.Matches(Arg.Any<EquipmentChoiceReward?>(), sword).Returns(true);
        choices.TryGetItem("sword", out Arg.Any<EquipmentItemConfig?>()).Returns(c =>
        {
            // NSubstitute sets an out parameter through its argument index, and index 1 is the out
            // item.
            c[1] = sword;
            return true;
        });
        choices.CreateReward(Arg.Any<EquipmentChoiceReward>(), sword).Returns(granted);
        // The step already holds coins at index 0, so the choice becomes reward 1 of step 1, the
        // pair (1, 1) used below.
        var (rig, config) = Chain(c => c.ChainSteps![1].Rewards.Add(new EquipmentChoiceReward()));
        using var _ = rig;
        // Bound before the start so that the service is in the container when the manager and its
        // offers are set up.
        rig.Prices.Container.Bind<IEquipmentChoiceService>().FromInstance(choices);
        var manager = rig.Start();
        rig.EnterLobby();
        rig.Tick();
        var chain = (ChainOffer)manager.GetOffer(config);

        Assert.True(chain.HasUnresolvedChoice(1));
        Assert.True(chain.SetChosenItem(1, 1, sword));
        Assert.False(chain.HasUnresolvedChoice(1));
        manager.Purchase(config, chain.AvailableLots[0], new Placement("main_window", "chain"));
        Assert.True(chain.TryGetChosenItem(1, 1, out var kept));
        Assert.Same(sword, kept);
        // Refused: step 0 has been bought by now, and its only reward is coins, not a choice.
        Assert.False(chain.SetChosenItem(0, 0, sword));

        manager.Purchase(config, chain.AvailableLots[0], new Placement("main_window", "chain"));
        // The chosen item takes the place of the choice reward at the same index, and the stored
        // choice is removed once granted.
        Assert.Same(granted, rig.Shell.Granted[^1].Rewards[1]);
        Assert.Empty(chain.Progress.PendingChoices);
    }

    private static (OfferRig Rig, ChainOfferConfig Config) Chain(Action<ChainOfferConfig> setup)
    {
        var config = new ChainOfferConfig
        {
            Id = new("chain"),
            Window = TestWindow.Of(0),
            ActivationCondition = new StableRef<IConditionData>(new ManualConditionData { IsMet = true }),
        };
        var manager = new GeneralOfferManagerConfig();
        manager.OfferConfigs.Add(config);
        var rig = new OfferRig(manager);
        // Filled after the rig is made, because the rewards need the rig's coins; the rig already
        // holds this same config object. The steps give 10, 20 and 30 coins.
        config.ChainSteps = new ChainStepData[3];
        for (var i = 0; i < 3; i++)
        {
            var step = new ChainStepData { Cost = new StableRef<ICost>(new FreeCost()) };
            step.Rewards.Add(new CurrencyReward(rig.Prices.Coins, 10 * (i + 1)));
            config.ChainSteps[i] = step;
        }

        // Runs last so that a test can also change the finished steps, not only the plain
        // settings.
        setup(config);
        rig.Clock.Set(_start);
        return (rig, config);
    }

    /// <summary>
    /// Opens and closes queued windows until none is left, including any that closing another one
    /// adds.
    /// </summary>
    private static void Drain(OfferRig rig)
    {
        while (rig.Ui.OpenQueued() is { } type)
        {
            rig.Ui.Close(type);
        }
    }
}
