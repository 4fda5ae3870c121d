/*
 * Decides whether the machine has run low enough for a bonus refill and stages it.
 * BonusRefillRoutine launches PerformBonusRefill, which compares the measured fill with the
 * threshold, starts the text animation and waits for the container's descent. The text flies to
 * the claw and then executes the claw's own bonus refill, without the descent waiting for it.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Game.Claw.Perks;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;

namespace Game.Grabs.Refill;

public partial class LevelRefillGrabsAbility
{
    private const float VerticalRestSpeed = 0.1f;

    /// <summary>How full the machine is: the top of the highest resting grab as a share of the machine's height.</summary>
    public float MeasureFillHeight()
    {
        var bottom = bonusRefillBottomAnchor?.Position.Y ?? 0f;
        var top = bonusRefillTopAnchor?.Position.Y ?? 0f;
        // Equal anchors, which two missing ones also give, would make the division below divide by
        // zero.
        if (Spawner is not { } spawner || bottom == top)
        {
            return 0f;
        }

        var found = false;
        var highest = float.MinValue;
        foreach (var grab in spawner.Grabs)
        {
            // Grabs that are taken, or have not finished falling, are no part of the heap.
            if (grab.GetAbility<GrabbedAbility>() is not null || grab.GetAbility<GrabFallAbility>() is not { Fell: true })
            {
                continue;
            }

            // Only vertical speed counts, in either direction: a grab sliding sideways is still
            // measured, and so is one without a body.
            if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body && Math.Abs(body.LinearVelocity.Y) >= VerticalRestSpeed)
            {
                continue;
            }

            if (grab.GetAbility<GrabViewAbility>()?.View is { } view)
            {
                highest = Math.Max(highest, view.GetBounds().Max.Y);
                found = true;
            }
        }

        // With the bottom at -2, the top at 3 and the highest edge at 0, the share is 2 / 5 = 0.4.
        // An empty heap gives 0.
        return found ? Math.Clamp((highest - bottom) / (top - bottom), 0f, 1f) : 0f;
    }

    /// <summary>Tops the machine up with common items when the heap has sunk to the bonus threshold or below.</summary>
    public IEnumerator PerformBonusRefill()
    {
        if (MeasureFillHeight() > BonusRefillHeight.Value)
        {
            yield break;
        }

        PlayBonusText();
        PrepareRefill();
        AddCommonGrabs();
        // The descent spawns from ItemsToSpawn under the generation current at launch, so
        // preparation and item choice come first.
        yield return LaunchRefill();
        OnPerformBonusRefillAction.Invoke();
    }

    private IEnumerator BonusRefillRoutine(IYieldInstructionLauncher launcher)
    {
        yield return Launcher.Launch(PerformBonusRefill());
    }

    private void PlayBonusText()
    {
        if (bonusTextObject is not { } text)
        {
            // Without a text to animate, the claw's refill starts at once instead of on arrival.
            Lifetime.GetCached<ClawBonusRefillAbility>()?.Execute();
            return;
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        text.LocalScale = Vector3.Zero;
        var world = text.Position;
        text.LocalPosition = new Vector3(world.X, 0f, world.Z);
        var target = Lifetime.GetCached<ClawViewAbility>()?.View?.Center?.Position ?? text.Position;
        var sequence = runner.Sequence();
        sequence.Append(text.TweenScale(0.3f, 0.3f).SetEase(Ease.OutBack));
        sequence.Join(text.TweenLocalPositionY(0.4f, 0.3f).SetEase(Ease.OutCubic));
        sequence.Append(text.TweenPosition(target, 0.5f).SetEase(Ease.InCubic));
        sequence.Join(text.TweenScale(0.1f, 0.5f).SetEase(Ease.InCubic));
        sequence.AppendCallback(() =>
        {
            text.LocalScale = Vector3.Zero;
            Lifetime.GetCached<ClawBonusRefillAbility>()?.Execute();
        });
        sequence.SetLink(text.GameObject);
    }

    private void PlaceThresholdMarker()
    {
        if (bonusRefillViewAnchor is not { } marker)
        {
            return;
        }

        var bottom = bonusRefillBottomAnchor?.Position.Y ?? 0f;
        var top = bonusRefillTopAnchor?.Position.Y ?? 0f;
        var position = marker.Position;
        // A threshold of 0.3 with an offset of 0.05 puts the marker 35% of the way up; the clamp
        // keeps it between the anchors.
        var share = Math.Clamp(BonusRefillHeight.Value + bonusRefillViewAnchorOffset, 0f, 1f);
        marker.Position = new Vector3(position.X, bottom + ((top - bottom) * share), position.Z);
    }
}
