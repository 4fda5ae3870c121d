/*
 * Checks how reward particles find their target on screen, fly there and report back. The
 * constructor builds a headless scene with an origin near one end of a canvas and a counter near
 * the other, and a launcher that shares one anchor registry with the tests. A test registers
 * anchors first, then launches, then runs frames by hand, because streams land only as the manual
 * clock advances. Results are read from callback counts, from the number of streams in flight and
 * from the particle object left under the canvas.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Game.UI;
using Game.UI.Battle;
using Game.UI.Groups;
using NSubstitute;
using Scripts.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Battle;

public sealed class ParticleLauncherTests : IDisposable
{
    /// <summary>
    /// At 60 frames per second, the 90 frames that the tests run amount to 1.5 seconds, which has
    /// to outlast a whole flight and the bump of the target.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly ParticleAnchorManager _anchors = new();
    private readonly ParticleLauncher _launcher;
    private readonly Transform _origin;
    private readonly RectTransform _counter;

    public ParticleLauncherTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        var root = _host.Scene.CreateObject("UI Root");
        var ui = root.AddComponent<UIRoot>();
        var canvas = Canvas.CreatePersistentRoot("RootLayers");
        // Particles are parented to the same canvas that holds the counter; FirstParticles relies
        // on this when it searches the counter's siblings.
        ui.ParticlesParent = canvas.Transform;
        _origin = UIBuilder.Child("Origin", canvas.RectTransform, new Vector2(0.4f, 0.1f), new Vector2(0.6f, 0.15f)).Transform;
        _counter = UIBuilder.Child("Counter", canvas.RectTransform, new Vector2(0.4f, 0.9f), new Vector2(0.6f, 0.95f));
        var manager = Substitute.For<IUIGroupManager>();
        manager.Root.Returns(ui);
        // The launcher gets the very registry held in _anchors, so anchors added or removed later
        // in a test affect the next launch. _coins is the one config it can look up by id.
        _launcher = new ParticleLauncher(new TestConfigs().Add(_coins), manager, _anchors, _host);
        _launcher.Initialize();
    }

    public void Dispose() => _host.Dispose();

    // Anchors named a (first), b (second); the look-up answers with the name of the anchor found, or null.
    [Theory]
    [InlineData("config a, config b", "config", "b")]
    [InlineData("config a, config b, -config b", "config", "a")]
    [InlineData("config a, -config a", "config", null)]
    [InlineData("tag2 a", "config", "a")]
    [InlineData("tag1 a, tag2 b", "config", "a")]
    [InlineData("tag2 a, tag2 b", "tags", "b")]
    [InlineData("config a", "tags", null)]
    [InlineData("-tag1 a", "tags", null)]
    [InlineData("tag1 a, tag1 a, -tag1 a", "tags", "a")]
    public void Anchors_are_found_by_config_then_its_tags_and_by_tags_in_order_the_one_added_last_winning(string steps, string lookUp, string? expected)
    {
        var tag1 = new ParticleUITagConfig();
        var tag2 = new ParticleUITagConfig();
        var config = new CurrencyConfig { Id = new("Tagged") };
        // The config carries both tags, tag1 before tag2, so a look-up by config can fall back to
        // them when no anchor was added for the config itself.
        config.Extensions.Add(new ParticleUITag { Value = [tag1, tag2] });
        var named = new Dictionary<string, Transform>
        {
            ["a"] = _host.Scene.CreateObject("a").Transform,
            ["b"] = _host.Scene.CreateObject("b").Transform,
        };
        // Steps run from left to right, and their order matters: of two anchors under one key, the
        // later one wins, so "tag2 a, tag2 b" gives b.
        foreach (var step in steps.Split(", "))
        {
            var remove = step.StartsWith('-');
            // For "-config b" the key is taken after the dash is trimmed and gives "config", while
            // the name is the second word, "b". A step therefore needs exactly one space between
            // key and name.
            var (key, name) = (step.TrimStart('-').Split(' ')[0], step.Split(' ')[1]);
            switch ((key, remove))
            {
                case ("config", false): _anchors.AddParticleAnchor(config, named[name]); break;
                case ("config", true): _anchors.RemoveParticleAnchor(config, named[name]); break;
                // A key other than "config" or "tag1" ends up as tag2, so a misspelt key in the
                // test data would not fail by itself.
                case (_, false): _anchors.AddParticleAnchorGroup(key == "tag1" ? tag1 : tag2, named[name]); break;
                default: _anchors.RemoveParticleAnchorGroup(key == "tag1" ? tag1 : tag2, named[name]); break;
            }
        }

        // Both branches fill the same anchor variable. Adding one anchor twice and removing it
        // once still finds it, so registrations are counted rather than merged, and removing an
        // anchor that was never added does no harm.
        var found = lookUp == "config" ? _anchors.TryGetParticleAnchor(config, out var anchor) : _anchors.TryGetParticleAnchor([tag1, tag2], out anchor);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, anchor?.GameObject.Name);
    }

    [Fact]
    public void A_count_launch_flies_one_stream_per_unit_to_the_anchor_and_calls_back_once_per_stream()
    {
        _anchors.AddParticleAnchor(_coins, _counter.Transform);
        var calls = 0;

        _launcher.Launch("Coins", null, 3, _origin, () => calls++);
        // The streams count as in flight straight after the launch, before any frame has run.
        Assert.Equal(3, _launcher.InFlight);
        _host.RunFrame();
        Assert.Equal(0, calls);

        _host.RunFrames(90);
        Assert.Equal(3, calls);
        Assert.Equal(0, _launcher.InFlight);

        // Without an anchor nothing flies and every stream reports at once.
        _anchors.RemoveParticleAnchor(_coins, _counter.Transform);
        _launcher.Launch("Coins", null, 2, _origin, () => calls++);
        // The three earlier calls plus two immediate ones make five, with no frame run in between.
        Assert.Equal((5, 0), (calls, _launcher.InFlight));
    }

    [Fact]
    public void A_pooled_instance_comes_back_with_no_listener_of_its_last_stream()
    {
        _anchors.AddParticleAnchor(_coins, _counter.Transform);
        var calls = new List<string>();
        _launcher.Launch("Coins", null, _origin, () => calls.Add("first"));
        _host.RunFrames(90);

        // Landed and free, it holds nothing of the stream: origin and anchor may go with their menu or level.
        Assert.Equal((null, null), (FirstParticles()!.PositionConstraint, FirstParticles()!.Attractor));
        // Takes the landed instance out of the pool by hand and gives it a listener, to show that
        // Release drops listeners before the instance is handed out again.
        var again = _launcher.Get(_launcher.GetPullReleaseParticlesTemplate());
        again.LastParticleFinished.AddListener(() => calls.Add("stale"));
        _launcher.Release(again);
        Assert.Same(again, _launcher.Get(_launcher.GetPullReleaseParticlesTemplate()));
        Assert.Equal(0, again.LastParticleFinished.ListenerCount);
        // The instance must go back before the next launch, or that launch could not reuse it and
        // FirstParticles might find a different object.
        _launcher.Release(again);

        _launcher.Launch("Coins", null, _origin, () => calls.Add("second"));
        _host.RunFrames(90);

        Assert.Equal(["first", "second"], calls);
        // The expected name is the part of the address after its last slash. Without a slash,
        // LastIndexOf gives -1 and the range starts at 0, so the whole address would be used.
        Assert.Equal(ParticleTemplates.DefaultAddress[(ParticleTemplates.DefaultAddress.LastIndexOf('/') + 1)..], FirstParticles()!.GameObject.Name);
        Assert.False(FirstParticles()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_flies_to_its_config_or_its_tags_and_lands_at_once_without_parts_or_anchor()
    {
        var calls = 0;
        _launcher.Launch(new Game.RandomCurrencyReward { Id = "RandomCurrencyReward" }, _origin, () => calls++);
        Assert.Equal(1, calls);
        // The message is compared in full, so changing its wording in the launcher breaks this
        // test.
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "ParticleLauncher: у награды RandomCurrencyReward нет Extensions, анимация пропущена.");

        // Coins has neither an anchor nor tags in this test, so the callback comes within the call
        // and the count goes from 1 to 2.
        _launcher.Launch(new CurrencyReward(_coins, 1), _origin, () => calls++);
        Assert.Equal(2, calls);

        var tag = new ParticleUITagConfig();
        var gems = new CurrencyConfig { Id = new("Gems") };
        gems.Extensions.Add(new ParticleUITag { Value = [tag] });
        _anchors.AddParticleAnchorGroup(tag, _counter.Transform);
        // Gems has no anchor of its own and is reached through its tag, so this stream really
        // flies and the third call comes after the frames.
        _launcher.Launch(new CurrencyReward(gems, 1), _origin, () => calls++);
        Assert.Equal(1, _launcher.InFlight);
        _host.RunFrames(90);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void The_first_arrival_bumps_the_target_from_scale_one()
    {
        _anchors.AddParticleAnchor(_coins, _counter.Transform);
        _launcher.Launch("Coins", null, _origin, null);
        // Starting at 1 means that a missing bump leaves the peak at 1, below the lower bound of
        // 1.1. The upper bound of 1.2001 leaves room for float error above 1.2.
        var peak = 1f;
        for (var i = 0; i < 90; i++)
        {
            _host.RunFrame();
            peak = MathF.Max(peak, _counter.Transform.LocalScale.X);
        }

        Assert.InRange(peak, 1.1f, 1.2001f);
        Assert.Equal(Vector3.One, _counter.Transform.LocalScale);
    }

    /// <summary>
    /// Returns the first particle object by child order, or null if none exists. It identifies the
    /// pooled instance only while a single one has been created, so it suits tests that launch one
    /// stream at a time.
    /// </summary>
    private UIParticles? FirstParticles()
    {
        var parent = _counter.Transform.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<UIParticles>() is { } particles)
            {
                return particles;
            }
        }

        return null;
    }
}
