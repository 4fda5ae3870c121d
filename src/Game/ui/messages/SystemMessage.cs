/*
 * Plays one toast as a tween sequence. Play sets the text, resets the pose and starts the
 * sequence, whose end deactivates the object and calls back, so one instance can serve many
 * messages.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.SystemMessages;

/// <summary>One toast: pops in, waits, then rises and fades out; 2.3 s in all.</summary>
public sealed class SystemMessage : Component
{
    /// <summary>
    /// The sum of the steps in Play: 0.3 + 0.5 + 1.5, the fade running alongside the rise. It does
    /// not drive the sequence, so change both together.
    /// </summary>
    public const float Lifetime = 2.3f;

    public Transform? messageTransform;
    public CanvasGroup? canvasGroup;
    public Label? label;

    private Sequence? _tween;

    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>Shows the text and plays the toast; <paramref name="onComplete"/> runs once it has finished.</summary>
    public void Play(string message, Action onComplete)
    {
        if (label is not null)
        {
            label.Text = message;
        }

        var moving = messageTransform ?? Transform;
        // An earlier run ends 200 units up, at full scale and transparent, so all three are reset.
        moving.LocalPosition = Vector3.Zero;
        moving.LocalScale = new Vector3(0.7f);
        var group = canvasGroup ?? GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        GameObject.SetActive(true);

        _tween?.Kill();
        _tween = TweenRunner.ForHost(GameObject.Host).Sequence()
            .Append(moving.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.5f)
            .Append(moving.TweenLocalPosition(new Vector3(0f, 200f, 0f), 1.5f).SetEase(Ease.InCubic))
            .Join(group.TweenFade(0f, 1.5f).SetEase(Ease.InCubic))
            .OnComplete(() =>
            {
                _tween = null;
                GameObject.SetActive(false);
                // Called last, because the callback may hand the toast on for reuse.
                onComplete();
            })
            .SetAutoKill()
            .SetLink(GameObject);
    }
}
