/*
 * Checks which time accelerator tiers a player may choose, what happens when a choice loses its
 * unlock, and when the chosen scale reaches the level. Effects and patches are substitutes, while
 * the two effect events are real actions the tests invoke by hand. Manager builds and initializes
 * the manager over a memory save, and Level adds a unit whose time scale shows what was applied.
 * The constructor has to wire the events and bind the patch manager before Manager is called,
 * because initialization and adapter creation use them.
 */
using Game.Effects;
using Game.Flow;
using Game.Levels;
using Game.Meta.TimeAcceleratorManager;
using Game.Modifiers;
using Game.Offers;
using Game.Testing.Commerce;
using Game.Tests.Battle;
using Game.Tests.Battle.Flow;
using NSubstitute;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Time;

public sealed class TimeAcceleratorManagerTests : System.IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    private readonly DisposableAction<IEffect> _applied = new();
    private readonly DisposableAction<IEffect> _cancelled = new();
    private readonly MemoryProgress _progress = new();
    private readonly AcceleratorTierConfig _x1 = Tier("x1", 1f, new FreeAcceleratorAdapter());
    /// <summary>
    /// Has no adapter, so in these tests an unlock effect naming this tier is what opens it.
    /// </summary>
    private readonly AcceleratorTierConfig _x2 = Tier("x2", 2f, null);
    private readonly AcceleratorTierConfig _x4 = Tier("x4", 4f, new PatchAcceleratorAdapter { PatchConfig = new Game.Meta.Patches.VipPatchConfig() });
    private readonly IPatchManager _patches = Substitute.For<IPatchManager>();

    public TimeAcceleratorManagerTests()
    {
        _effects.OnEffectApplied.Returns(_applied);
        _effects.OnEffectCancelled.Returns(_cancelled);
        // No effect unlocks a tier at first. Tests replace this answer before they raise the
        // matching event, since the event alone does not change the list a query returns.
        _effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns([]);
        _scene.Container.BindInstance(_patches);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_new_save_plays_the_default_tier_and_a_locked_tier_is_refused_without_an_event()
    {
        var manager = Manager();
        var changes = 0;
        manager.ChangedAction.AddListener(() => changes++);

        Assert.Same(_x1, manager.CurrentTier);
        manager.SetTier(_x2);
        manager.SetTier(_x4);
        Assert.Same(_x1, manager.CurrentTier);
        Assert.Equal(0, changes);
        // A refused choice must leave the save untouched as well, so no record is written under
        // the key.
        Assert.False(_progress.Written.ContainsKey(TimeAcceleratorManager.SaveKey));
    }

    [Theory]
    [InlineData(PatchState.Inactive, false)]
    [InlineData(PatchState.ReadyToClaim, true)]
    [InlineData(PatchState.Cooldown, true)]
    public void The_patch_adapter_gets_its_manager_injected_and_unlocks_while_the_patch_is_held(PatchState state, bool unlocked)
    {
        _patches.GetState(Arg.Any<PatchConfig>()).Returns(state);
        var manager = Manager();
        // Of the three states tried, Inactive alone keeps the tier locked; a patch in cooldown
        // still counts as held.
        Assert.Equal(unlocked, manager.IsUnlocked(_x4));
        Assert.Same(_x4.Adapter, manager.GetAdapter<PatchAcceleratorAdapter>());
        Assert.Same(_x1.Adapter, manager.GetAdapter<FreeAcceleratorAdapter>());
    }

    [Fact]
    public void When_the_effect_that_unlocked_the_tier_ends_the_choice_falls_back_to_the_default_and_is_applied()
    {
        var scale = Level();
        var manager = Manager();
        var unlock = new UnlockTimeAcceleratorTierEffect { Tier = _x2 };
        _effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns([unlock]);
        var changes = 0;
        manager.ChangedAction.AddListener(() => changes++);
        _applied.Invoke(unlock);
        manager.SetTier(_x2);
        manager.ApplyAccelerator();
        Assert.Equal(2f, scale.TimeScale.Value);
        // Unlock, choice and apply raise two changes between them, and the cancellation below adds
        // exactly one more.
        Assert.Equal(2, changes);

        // The list is emptied before the cancel event, so a manager that queries the effects while
        // handling it no longer finds the unlock.
        _effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns([]);
        _cancelled.Invoke(unlock);

        Assert.Same(_x1, manager.CurrentTier);
        // The scale drops from 2 to 1 without another ApplyAccelerator call: falling back also
        // updates the running level.
        Assert.Equal(1f, scale.TimeScale.Value);
        Assert.Equal(3, changes);
        Assert.Equal("x1", _progress.GetOrCreateValue<TimeAcceleratorManager.PersistentData>(TimeAcceleratorManager.SaveKey).TierId);
    }

    [Fact]
    public void A_tier_set_outside_a_battle_is_saved_and_the_next_battle_applies_it_once()
    {
        _patches.GetState(Arg.Any<PatchConfig>()).Returns(PatchState.ReadyToClaim);
        var manager = Manager();
        // No level exists yet, so the choice can be saved here but has no time scale to act on.
        manager.SetTier(_x4);
        Assert.Contains(TimeAcceleratorManager.SaveKey, _progress.Written.Keys);

        var scale = Level();
        manager.ApplyAccelerator();
        // A repeated call must leave the scale at 4.
        manager.ApplyAccelerator();
        Assert.Equal(4f, scale.TimeScale.Value);
    }

    private TimeAcceleratorManager Manager()
    {
        var manager = new TimeAcceleratorManager(
            new IdConfigProvider(new TimeAcceleratorConfig { Tiers = [_x4, _x2, _x1] }), _effects, _progress, new Veltaro.Factory.ObjectCreator(_scene.Container));
        manager.Initialize();
        return manager;
    }

    private TimeScaleAbility Level()
    {
        TimeScaleAbility? scale = null;
        // The ability is captured inside the setup callback, so this relies on Unit running that
        // callback before it returns.
        _scene.Unit("level", root => scale = _scene.Child<TimeScaleAbility>(root));
        return scale!;
    }

    private static AcceleratorTierConfig Tier(string id, float scale, IAcceleratorAdapter? adapter)
    {
        var tier = new AcceleratorTierConfig { Adapter = adapter, Modifier = new OverrideFloatModifier(scale) };
        tier.Id.Value = id;
        return tier;
    }
}
