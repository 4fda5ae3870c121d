using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Tweening;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Grabs.Refill;

public partial class LevelRefillGrabsAbility
{
    /// <summary>Seconds of game time past <see cref="containerDuration"/> after which a descent that has not landed is ended.</summary>
    public const float DescentSlack = 5f;

    /// <summary>Launches the container descent of the current generation; cancelling it aborts the refill.</summary>
    public RoutineAwaitable LaunchRefill()
    {
        var generation = _generation;
        return Launcher.Launch(PerformRefill(generation), () => AbortRefill(generation));
    }

    private IEnumerator PerformRefill(int generation)
    {
        var spawner = Spawner;
        var body = container;
        if (spawner is null || body is null)
        {
            yield break;
        }

        var start = body.Transform.Position;
        body.Transform.Position = new Vector3(start.X, containerStartHeight, start.Z);
        body.Position = new Vector2(start.X, containerStartHeight);

        var center = spawnPoint?.Position ?? spawner.GrabParent.Position;
        for (var i = 0; i < ItemsToSpawn.Count; i++)
        {
            var item = ItemsToSpawn[i];
            var point = Random.InsideUnitCircle();
            if (priorityItems.Contains(item))
            {
                point.Y = Math.Abs(point.Y);
            }

            var position = new Vector3(center.X + (point.X * spawnDistance), center.Y + (point.Y * spawnDistance), 0f);
            var grab = spawner.Spawn(item, position, null, true);
            grab.Transform.SetParent(body.Transform, worldPositionStays: true);
            SetLayer(grab, targetLayer);
        }

        SetDampingOfAll(RefillDamping);

        _containerTween?.Kill();
        var runner = TweenRunner.ForHost(GameObject.Host);
        var descent = runner
            .To(() => body.Position.Y, y => MoveContainer(body, y), 0f, containerDuration)
            .SetEase(containerEase)
            .SetLink(body.GameObject);
        _containerTween = descent;
        yield return Launcher.Launch(WaitForDescent(descent), () => descent.Kill());

        if (generation != _generation)
        {
            yield break;
        }

        var parent = spawner.GrabParent;
        var transform = body.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (transform.GetChild(i).GameObject.GetComponent<Grab>() is { } grab)
            {
                grab.Transform.SetParent(parent, worldPositionStays: true);
                SetLayer(grab, spawner.GrabLayer);

                // Carried by the container's transform with their damping up, they may have gone to sleep on the
                // way; asleep they would hang where it leaves them.
                grab.GetAbility<PhysicsBodyAbility>()?.Body?.WakeUp();
            }
        }

        SetDampingOfAll(DefaultDamping);
        body.GameObject.SetActive(false);
        MarkStageGrabsSpawned();
    }

    // A container that never lands would hold its grabs in mid-air and the claw with them: it is put down where it is.
    private IEnumerator WaitForDescent(Tween tween)
    {
        var time = GameObject.Host.Time;
        for (var left = containerDuration + DescentSlack; tween.IsActive && !tween.IsComplete; left -= time.DeltaTime)
        {
            if (left <= 0f)
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "[LevelRefillGrabs] The container has not landed after {0} s (at y={1}); letting its grabs fall from there.", containerDuration + DescentSlack, container?.Position.Y), this);
                tween.Kill();
                yield break;
            }

            yield return null;
        }
    }

    // Only the generation that launched the descent may take its grabs away.
    private void AbortRefill(int generation)
    {
        if (generation != _generation)
        {
            return;
        }

        _containerTween?.Kill();
        DespawnContainerGrabs();
        SetDampingOfAll(DefaultDamping);
        container?.GameObject.SetActive(false);
    }

    private static void MoveContainer(Engine.Physics.Rigidbody2D body, float y)
    {
        // The transform moves with the body at once, so the riding grabs follow the same frame.
        body.MovePosition(new Vector2(body.Position.X, y));
        var position = body.Transform.Position;
        body.Transform.Position = new Vector3(position.X, y, position.Z);
    }

    private static void SetLayer(GameUnit grab, int layer)
    {
        if (grab.GetAbility<GrabViewAbility>()?.View?.Collider is { } collider)
        {
            collider.GameObject.Layer = layer;
        }

        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.GameObject.Layer = layer;
        }
    }

    private void DespawnContainerGrabs()
    {
        if (container is null || Spawner is not { } spawner)
        {
            return;
        }

        var transform = container.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (transform.GetChild(i).GameObject.GetComponent<Grab>() is { } grab)
            {
                spawner.Despawn(grab);
            }
        }
    }

    private void SetDampingOfAll(float damping)
    {
        if (Spawner is not { } spawner)
        {
            return;
        }

        foreach (var grab in spawner.Grabs)
        {
            if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
            {
                body.LinearDamping = damping;
            }
        }
    }
}
