/*
 * Hands the carrier to the level's carrier spawner for a delayed despawn on first entry. The
 * spawner is looked up at each arming and used only while its lifetime is initialized; otherwise
 * the entry does nothing.
 */
using Engine.Physics;
using Mireluck.LifetimeManagement;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry the carrier leaves after a delay.</summary>
public class DespawnGrabCarrierOnAreaEnterAbility : OnAreaEnterAbility
{
    private LevelSpawnGrabCarrierAbility? _spawner;

    public float timeToDespawn = 1f;

    /// <inheritdoc />
    protected override void OnArmed() => _spawner = Lifetime.GetCached<LevelSpawnGrabCarrierAbility>();

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider)
    {
        if (_spawner is { IsLifetimeInitialized: true } spawner && Unit is { } carrier)
        {
            spawner.Despawn(carrier, timeToDespawn);
        }
    }
}
