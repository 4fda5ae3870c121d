using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Claw.Perks;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Grabs;

/// <summary>
/// The release of every grab: a pop at the grab, the pull delay, then the flight to the grab's attractor, after which
/// the effect is due. A grab without an attractor is released without effect; ammunition the claw's convert perk
/// turns into another kind goes back into the machine as that kind instead of reaching the hero.
/// </summary>
[Serializable]
[DataType]
public class DefaultReleaseProcessor : IItemReleaseProcessor
{
    [Inject]
    [JsonIgnore]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject(Optional = true)]
    [JsonIgnore]
    private RandomSource? _random = null;

    [JsonIgnore]
    private ClawConvertAmmoAbility? _convertAmmoAbility;

    /// <summary>The push up and to a random side that a converted grab gets.</summary>
    public float force = 150f;

    /// <summary>How long the pop at the grab lasts, in seconds of game time.</summary>
    public float popDuration = 0.25f;

    /// <summary>How long the flight to the attractor lasts.</summary>
    public float pullDuration = 0.35f;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The release processor was not injected.");

    public void Initialize() => _convertAmmoAbility = Lifetime.GetCached<ClawConvertAmmoAbility>();

    public bool CanHandle(GameUnit grab) => true;

    public IEnumerator Release(GameUnit grab, Action onRelease, float pullDelay)
    {
        ArgumentNullException.ThrowIfNull(grab);
        ArgumentNullException.ThrowIfNull(onRelease);
        if (grab.GetAbility<ReleaseAttractorAbility>() is null)
        {
            yield break;
        }

        if (popDuration > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, popDuration);
        }

        if (pullDelay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, pullDelay);
        }

        if (grab.GetAbility<ContainItemAbility>()?.ItemConfig is { } item && TryConvert(grab, item))
        {
            yield break;
        }

        if (pullDuration > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, pullDuration);
        }

        onRelease();
    }

    public void Cancel() => _launcher?.Cancel();

    private bool TryConvert(GameUnit grab, ItemConfig item)
    {
        var convert = _convertAmmoAbility is { IsDestroyed: false } live ? live : _convertAmmoAbility = Lifetime.GetCached<ClawConvertAmmoAbility>();
        if (convert is null || !convert.Convert(item, out var newItem)
            || Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            return false;
        }

        var at = grab.Transform.Position;
        var converted = spawner.Spawn(newItem, new Vector3(at.X, at.Y, 0f), null, true);
        converted.GetAbility<GrabChangeLayerOnFellAbility>()?.StartListen();
        if (converted.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            var side = (_random?.Range(0, 2) ?? 0) == 0 ? -1f : 1f;
            body.AddForce(new Vector2(side * force, force));
        }

        return true;
    }
}
