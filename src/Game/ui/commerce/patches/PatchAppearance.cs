using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Commerce.Patches;

/// <summary>How a row of the patches window comes in: from clear and half size it fades in and grows back after a delay.</summary>
internal static class PatchAppearance
{
    /// <summary>
    /// Plays the entrance on <paramref name="group"/> and <paramref name="root"/>, tied to <paramref name="owner"/>;
    /// the group takes input again once it is in, then <paramref name="onComplete"/> runs.
    /// </summary>
    public static Sequence Play(GameObject owner, CanvasGroup group, Transform root, float delay, Action onComplete)
    {
        group.Interactable = false;
        group.Alpha = 0f;
        root.LocalScale = new Vector3(0.5f);
        var sequence = TweenRunner.ForHost(owner.Host).Sequence().SetLink(owner);
        sequence.AppendInterval(delay);
        sequence.Append(group.TweenFade(1f, 0.3f));
        sequence.Join(root.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
        sequence.OnComplete(() =>
        {
            group.Interactable = true;
            onComplete();
        });
        return sequence;
    }
}
