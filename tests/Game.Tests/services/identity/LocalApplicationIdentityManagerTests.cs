/*
 * Checks that the local identity depends only on the seed when none is stored, and that a stored
 * one wins over a new seed.
 */
using Engine.Core;
using Engine.Preferences;
using Veltaro.Identity;

namespace Game.Tests.Services.Identity;

public sealed class LocalApplicationIdentityManagerTests
{
    [Fact]
    public void The_identity_is_made_once_from_the_runs_seed_without_drawing_from_its_stream_and_then_kept()
    {
        var random = new RandomSource(5);
        var preferences = new MemoryPreferencesStore();

        var first = new LocalApplicationIdentityManager(preferences, random).CUID;

        // Equal first draws from the used source and a fresh one show that making the identity
        // took nothing from the stream.
        Assert.Equal(new RandomSource(5).Range(0, 1_000_000), random.Range(0, 1_000_000));
        Assert.Equal(12, first!.Length);
        Assert.Equal(first, new LocalApplicationIdentityManager(new MemoryPreferencesStore(), new RandomSource(5)).CUID);
        Assert.NotEqual(first, new LocalApplicationIdentityManager(new MemoryPreferencesStore(), new RandomSource(6)).CUID);
        Assert.Equal(first, new LocalApplicationIdentityManager(preferences, new RandomSource(9)).CUID);
    }
}
