using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Game.UI.Battle;
using Game.UI.Groups;
using NSubstitute;
using Scripts.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Battle;

public sealed class ParticleLauncherTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly ParticleLauncher _launcher;
    private readonly Transform _origin;
    private readonly RectTransform _counter;

    public ParticleLauncherTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        var root = _host.Scene.CreateObject("UI Root");
        var ui = root.AddComponent<UIRoot>();
        var canvas = Canvas.CreatePersistentRoot("RootLayers");
        ui.ParticlesParent = canvas.Transform;
        _origin = root.Transform;
        _counter = UIBuilder.Child("Counter", canvas.RectTransform, new Vector2(0.4f, 0.9f), new Vector2(0.6f, 0.95f));
        var manager = Substitute.For<IUIGroupManager>();
        manager.Root.Returns(ui);
        _launcher = new ParticleLauncher(manager, new TestConfigs().Add(_coins));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_particle_flies_from_the_screens_middle_to_the_anchor_of_its_currency_and_lands_once()
    {
        using var anchor = _launcher.RegisterAnchor(_coins, _counter.Transform);
        var landed = new List<string>();
        _launcher.ParticleLanded.AddListener(r => landed.Add("event " + r.Id));

        _launcher.Launch(new CurrencyReward(_coins, 5), _origin, () => landed.Add("callback"));
        _host.RunFrame();
        var particle = ((Transform)_counter.Transform.Parent!).Find("RewardParticle Coins")!;
        Assert.InRange(particle.Position.X, 160f, 380f);
        Assert.InRange(particle.Position.Y, 380f, 580f);
        Assert.Empty(landed);

        _host.RunFrames(60);

        Assert.Equal(["event Coins", "callback"], landed);
        Assert.Equal(0, _launcher.InFlight);
        Assert.Null(((Transform)_counter.Transform.Parent!).Find("RewardParticle Coins"));
    }

    [Fact]
    public void A_reward_without_a_config_flies_to_its_tag_and_one_with_no_anchor_or_no_parts_lands_at_once()
    {
        var tag = new ParticleUITagConfig();
        var tagged = new Game.RandomCurrencyReward { Id = "RandomCurrencyReward" };
        var calls = 0;
        _launcher.Launch(tagged, _origin, () => calls++);
        Assert.Equal(1, calls);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "ParticleLauncher: у награды RandomCurrencyReward нет Extensions, анимация пропущена.");

        _launcher.Launch(new CurrencyReward(_coins, 1), _origin, () => calls++);
        Assert.Equal(2, calls);

        var gems = new CurrencyConfig { Id = new("Gems") };
        gems.Extensions.Add(new ParticleUITag { Value = [tag] });
        using var anchor = _launcher.RegisterAnchor(tag, _counter.Transform);
        _launcher.Launch(new CurrencyReward(gems, 1), _origin, () => calls++);
        Assert.Equal(1, _launcher.InFlight);
        _host.RunFrames(60);
        Assert.Equal(3, calls);
    }
}
