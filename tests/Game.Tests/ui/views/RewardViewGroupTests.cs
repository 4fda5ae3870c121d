/*
 * Tests how a reward group builds views from a reward list and counts their amounts up. The
 * constructor gives the group one default template and one keyed by reward type name; each test
 * calls Setup, then looks views up by reward instance and reads their labels.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Rewards;
using Veltaro.Currency;
using Veltaro.Equipment;

namespace Game.Tests.UI.Views;

public sealed class RewardViewGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly RewardViewGroup _group;

    public RewardViewGroupTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        _group = UIBuilder.Child("Group", canvas, Vector2.Zero, Vector2.One).GameObject.AddComponent<RewardViewGroup>();
        // Serves rewards whose type name has no entry in rewardViewTemplates, here CurrencyReward.
        _group.rewardViewTemplate = Template<RewardView>("RewardView");
        _group.rewardViewTemplates["EquipmentItemReward"] = Template<EquipmentItemRewardView>("EquipmentView");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_view_per_positive_reward_by_its_type_name_and_a_reward_listed_twice_is_an_error()
    {
        var coins = new CurrencyReward(_coins, 30);
        var single = new EquipmentItemReward { Amount = 1 };
        var pair = new EquipmentItemReward { Amount = 2 };
        // Four rewards give three views, since the zero amount is skipped. The two equipment
        // rewards share a type and template yet are told apart by instance.
        _group.Setup([coins, new CurrencyReward(_coins, 0), single, pair]);

        Assert.Equal(3, _group.Views.Count);
        Assert.True(_group.TryGetView<EquipmentItemRewardView>(single, out var one));
        Assert.False(_group.TryGetView<EquipmentItemRewardView>(coins, out _));
        Assert.True(_group.TryGetView<RewardView>(pair, out var two));
        // An amount of 1 leaves the label empty; larger amounts read "x2" and "x30".
        Assert.Equal((string.Empty, "x2", "x30"), (one!.amountLabel!.Text, two!.amountLabel!.Text, _group.Views[0].amountLabel!.Text));

        // The old views are already gone and the first coins view exists when the duplicate is
        // met, so one view remains after the exception.
        Assert.Throws<ArgumentException>(() => _group.Setup([coins, coins]));
        Assert.Single(_group.Views);
    }

    [Fact]
    public void An_update_counts_only_the_views_own_reward_and_a_second_update_starts_from_the_earlier_target()
    {
        var coins = new CurrencyReward(_coins, 10);
        _group.Setup([coins]);
        var view = _group.Views[0];

        // Same currency but another reward instance, so the view keeps its 10.
        _group.UpdateAnimated([new CurrencyReward(_coins, 99)]);
        Assert.Equal(10, view.Amount);
        Assert.Null(view.UpdateAnimated(coins));

        coins.Amount = 20;
        _group.UpdateAnimated([coins]);
        _host.RunFrames(2);
        coins.Amount = 40;
        _group.UpdateAnimated([coins]);
        _host.RunFrame();
        // The slice drops the leading "x". The second count starts from the earlier target, 20,
        // even though two frames earlier the label was still climbing from 10.
        Assert.InRange(long.Parse(view.amountLabel!.Text[1..], System.Globalization.CultureInfo.InvariantCulture), 20, 40);
        _host.RunFrames(120);
        Assert.Equal("x40", view.amountLabel.Text);
    }

    private T Template<T>(string name)
        where T : RewardView, new()
    {
        var template = _host.Scene.CreateObject(name);
        template.SetActive(false);
        var rect = template.AddComponent<RectTransform>();
        var view = template.AddComponent<T>();
        view.amountLabel = UIBuilder.Text("Amount", rect, Vector2.Zero, Vector2.One, 20f, Engine.Rendering.Color.White);
        return view;
    }
}
