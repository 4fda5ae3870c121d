/*
 * Checks how a hero's ammo queue decides how many copies to receive, which sounds and events it
 * raises, and how entries leave or are converted. The constructor binds an effect manager, a
 * condition manager and a recording audio service into the scene's container, and Hero then builds
 * a unit holding the queue. Effects applied to _effects reach the queue through that container.
 * ItemConditions decides whether an effect matches by comparing the item on the blackboard, and
 * RecordingSound keeps the pitches for the assertions.
 */
using System;
using System.Collections.Generic;
using Engine.Tweening;
using Game.Audio;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Hero;

public sealed class AmmoQueueTests : IDisposable
{
    private readonly BattleScene _scene = new();
    /// <summary>
    /// The same instance is bound as IEffectManager, so an effect applied here is one the queue
    /// finds.
    /// </summary>
    private readonly EffectManager _effects;
    private readonly RecordingSound _sound = new();

    public AmmoQueueTests()
    {
        _effects = new EffectManager(_scene.Container);
        _scene.Container.BindInstance<IEffectManager>(_effects);
        _scene.Container.BindInstance<IConditionManager>(new ItemConditions());
        _scene.Container.BindInstance<IBattleAudio>(_sound);
    }

    public void Dispose() => _scene.Dispose();

    // Modifiers as text: "+N" adds N % of the base 1, "=N" overrides the count so far, "!" before one makes its
    // condition ask for another kind (not met).
    [Theory]
    [InlineData("", 1)]
    [InlineData("+100 +100", 3)]
    [InlineData("=0.4", 0)]
    [InlineData("=2.5", 2)]
    [InlineData("=1.5", 2)]
    [InlineData("=3.5", 4)]
    [InlineData("+50", 2)]
    [InlineData("+150", 2)]
    [InlineData("-100", 0)]
    [InlineData("-300", 0)]
    [InlineData("+100 !+100", 2)]
    [InlineData("!=0", 1)]
    public void The_receive_count_folds_the_matching_effects_on_base_1_and_rounds_halves_to_even(string modifiers, int copies)
    {
        var ammo = new AmmoItemConfig();
        foreach (var word in modifiers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "!+100" the flag is set, the text becomes "+100" and the value 100. For "-100"
            // the value is parsed as 100 and negated when the modifier is made.
            var other = word.StartsWith('!');
            var text = other ? word[1..] : word;
            var value = float.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture);
            IFloatModifier modifier = text[0] == '=' ? new OverrideFloatModifier(value) : new AddPercentFloatModifier(text[0] == '-' ? -value : value);
            var effect = new ModifyItemReceiveCountEffect();
            effect.Modifier.Value = modifier;
            // Items match by reference, so a freshly created config is enough for a condition that
            // is not met.
            effect.Condition.Value = new ItemIs(other ? new AmmoItemConfig() : ammo);
            _effects.ApplyPersistent(effect);
        }

        var queue = Hero();
        var changed = 0;
        var added = new List<AmmoItemConfig>();
        queue.CountChangedAction.AddListener(() => changed++);
        queue.AddAmmoAction.AddListener(a => added.Add(a));

        queue.AddAmmo(ammo);

        // Worked cases: "+50" gives 1.5 and "+150" gives 2.5, and both round to 2. "-300" gives 1
        // - 3 = -2, which ends as 0 copies.
        Assert.Equal(copies, queue.AmmoCount);
        Assert.All(queue.AmmoQueue, entry => Assert.Same(ammo, entry));
        // One call raises one count event, one add event and one sound whatever the number of
        // copies, even when it is 0.
        Assert.Equal(1, changed);
        Assert.Equal(new[] { ammo }, added);
        Assert.Single(_sound.Pitches);
    }

    [Fact]
    public void The_add_sound_rises_by_steps_to_its_ceiling_and_starts_again_at_each_release()
    {
        var queue = Hero();
        var ammo = new AmmoItemConfig();
        // The first two pitches are 0.02 apart. At that step 1.5 is reached on the 26th add, so 40
        // adds run well past the ceiling.
        for (var i = 0; i < 40; i++)
        {
            queue.AddAmmo(ammo);
        }

        Assert.Equal(1f, _sound.Pitches[0]);
        Assert.Equal(1.02f, _sound.Pitches[1], 5);
        Assert.Equal(1.5f, _sound.Pitches[^1], 5);
        Assert.All(_sound.Pitches, pitch => Assert.InRange(pitch, 1f, 1.5f));
        queue.ResetPitch();
        queue.AddAmmo(ammo);
        Assert.Equal(1f, _sound.Pitches[^1]);
    }

    [Fact]
    public void The_queue_is_taken_from_the_front_and_converted_in_place()
    {
        var queue = Hero();
        var a = new AmmoItemConfig();
        var b = new AmmoItemConfig();
        var c = new AmmoItemConfig();
        queue.AddAmmo(a);
        queue.AddAmmo(b);
        queue.AddAmmo(a);
        var taken = new List<AmmoItemConfig>();
        var changed = 0;
        queue.GetAmmoAction.AddListener(a => taken.Add(a));
        queue.CountChangedAction.AddListener(() => changed++);

        queue.ConvertAllAmmo(a, c);
        Assert.Equal(new[] { c, b, c }, queue.AmmoQueue);
        // No entry equal to a is left after the first conversion, so this one leaves the contents
        // at c, b, c.
        queue.ConvertAllAmmo(a, b);
        Assert.Equal(2, changed);

        Assert.Same(c, queue.GetAmmo());
        Assert.Equal(new[] { c }, taken);
        Assert.Equal(new[] { b, c }, queue.AmmoQueue);
        queue.Clear();
        Assert.False(queue.HasAmmo);
        // Taking from an empty queue throws rather than returning null, so a caller has to check
        // HasAmmo first.
        Assert.Throws<ArgumentOutOfRangeException>(() => queue.GetAmmo());
    }

    /// <summary>
    /// The track is assigned while the unit is being built. Its content does not matter, since the
    /// recorder looks only at the pitch.
    /// </summary>
    private HeroContainAmmoAbility Hero() =>
        _scene.Unit("hero", root => _scene.Child<HeroContainAmmoAbility>(root).AddSound = new Track()).GetAbility<HeroContainAmmoAbility>()!;

    private sealed class Track : AudioTrack
    {
        public override string? PickClip(Engine.Core.RandomSource random) => null;
    }

    private sealed class RecordingSound : IBattleAudio
    {
        public List<float> Pitches { get; } = new();

        /// <summary>
        /// The queue passes NaN for the fade duration and the delay. The assertions run inside
        /// AddAmmo, so a different value fails the test at the call itself.
        /// </summary>
        public void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch)
        {
            Assert.True(float.IsNaN(fadeDuration));
            Assert.True(float.IsNaN(delay));
            Pitches.Add(pitch);
        }
    }

    private sealed class ItemIs(AmmoItemConfig item) : IConditionData
    {
        public AmmoItemConfig Item { get; } = item;

        public Type? ProcessorType => null;
    }

    // Answers the test's conditions from the blackboard the queue passes.
    private sealed class ItemConditions : IConditionManager
    {
        /// <summary>
        /// Building or releasing a processor throws, so a test passes only if the queue goes
        /// through IsMet alone.
        /// </summary>
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        /// <summary>
        /// Data of another type, or null, counts as met. For an ItemIs, a missing context yields
        /// null, which is not the expected item, so the condition fails.
        /// </summary>
        public bool IsMet(IConditionData? data, BlackboardStore? context = null) =>
            data is not ItemIs item || ReferenceEquals(context?.GetValue<AmmoItemConfig>(HeroContainAmmoAbility.ItemConfigKey), item.Item);
    }
}
