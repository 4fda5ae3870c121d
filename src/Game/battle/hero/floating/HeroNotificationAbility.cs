using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Game.Skills;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Pooling;

namespace Game.Heroes;

/// <summary>
/// Small perk and skill announcements over the hero: queued, started at least <see cref="DELAY_BETWEN_NOTIFY"/>
/// seconds of real time apart (so also while the game is slowed or paused), kept inside the camera's view, and
/// pooled.
/// </summary>
public class HeroNotificationAbility : Ability<GameUnit>, IActiveAbility
{
    public const float DELAY_BETWEN_NOTIFY = 0.3f;

    public HeroNotificationView? smallSkillAndNameViewPrefab;

    /// <summary>The anchor above the hero the announcements start from.</summary>
    public Transform? targetTransform;

    public AnimationSettings animationSettings = new();

    [Inject(Optional = true)]
    private ISkillManager? _skillManager = null;

    private readonly Queue<NotificationData> _notificationQueue = new();
    private bool _isProcessingQueue;
    private Pool<HeroNotificationView>? _smallSkillAndNameViewPool;

    /// <summary>An announcement is being shown or waits its turn.</summary>
    public bool IsProcessingQueue => _isProcessingQueue;

    /// <summary>Queues one announcement; perks use level 0, not super.</summary>
    public void Notify(Sprite? icon, string title, string description, int level = 0, bool isSuper = false)
    {
        _notificationQueue.Enqueue(new NotificationData(icon, title, description, level, isSuper));
        if (!_isProcessingQueue)
        {
            ProcessNext();
        }
    }

    /// <summary>
    /// Queues the announcement of a skill the run holds: its icon and title, the description of the last effect of its
    /// current level, its level and whether it is super. Nothing for a skill the run does not hold.
    /// </summary>
    public void Notify(SkillConfig skillConfig)
    {
        if (_skillManager is null || !_skillManager.CurrentSkills.TryGetValue(skillConfig, out var skill))
        {
            return;
        }

        var effects = skill.GetCurrentEffects();
        var description = effects.Count > 0 && effects[^1] is { } last ? last.GetDescription() : string.Empty;
        Notify(skillConfig.Icon, new LocalizedString(skillConfig.Title).Value, description, skill.Level, _skillManager.IsSuper(skillConfig));
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _smallSkillAndNameViewPool ??= new Pool<HeroNotificationView>(CreateView);
    }

    private HeroNotificationView CreateView()
    {
        var prefab = smallSkillAndNameViewPrefab ?? throw new InvalidOperationException("The hero's notifications have no view template.");
        var anchor = targetTransform ?? Transform;
        var view = EngineObject.Instantiate(prefab, anchor);
        view.Transform.Position = anchor.Position;
        return view;
    }

    private void ProcessNext()
    {
        if (_notificationQueue.Count == 0)
        {
            _isProcessingQueue = false;
            return;
        }

        _isProcessingQueue = true;
        Show(_notificationQueue.Dequeue());
        TweenRunner.ForHost(GameObject.Host).DelayedCall(DELAY_BETWEN_NOTIFY, ProcessNext, ignoreTimeScale: true).SetLink(GameObject);
    }

    private void Show(NotificationData data)
    {
        if (smallSkillAndNameViewPrefab is null)
        {
            return;
        }

        var settings = animationSettings;
        var view = _smallSkillAndNameViewPool!.Get();
        view.Setup(data.Icon, data.Level, data.IsSuper, data.Title, data.Description);
        view.GameObject.SetActive(true);
        var position = (targetTransform ?? Transform).Position;
        view.RebuildLayout();
        position.X += ClampOffset(position.X, view.Width * settings.StartScaleNotification, settings.Padding);

        view.Transform.Position = position;
        view.Transform.LocalScale = new Vector3(settings.StartScaleNotification);
        view.Alpha = 1f;

        var runner = TweenRunner.ForHost(GameObject.Host);
        runner.Sequence()
            .Append(view.Transform.TweenScale(settings.TargetScaleNotification, settings.ShowDuration).SetEase(Ease.OutBack))
            .AppendInterval(settings.IntervalDuration)
            .Append(view.Transform.TweenPosition(position + new Vector3(0f, settings.FloatDistance, 0f), settings.HideDuration).SetEase(Ease.OutQuad))
            .Join(runner.To(() => view.Alpha, a => view.Alpha = a, 0f, settings.HideDuration))
            .OnComplete(() =>
            {
                if (!view.GameObject.IsDestroyed)
                {
                    view.GameObject.SetActive(false);
                    _smallSkillAndNameViewPool.Release(view);
                }
            })
            .SetLink(GameObject);
    }

    // The shift that keeps a view of this width, centred at x, inside the camera by the padding; the left edge wins.
    private float ClampOffset(float x, float width, float padding)
    {
        if (WorldRenderPass.ForHost(GameObject.Host).MainCamera is not { } camera)
        {
            return 0f;
        }

        var view = camera.Sync();
        var min = x - (width / 2f);
        var max = x + (width / 2f);
        var left = view.Position.X - view.HalfWidth + padding;
        if (left > min)
        {
            return left - min;
        }

        var right = view.Position.X + view.HalfWidth - padding;
        return right < max ? right - max : 0f;
    }

    public readonly record struct NotificationData(Sprite? Icon, string Title, string Description, int Level, bool IsSuper);

    /// <summary>The announcement's motion; distances and padding in world units, durations in seconds.</summary>
    [Serializable]
    public sealed class AnimationSettings
    {
        public float StartScaleNotification = 0.6f;

        public float TargetScaleNotification = 0.5f;

        public float FloatDistance = 1f;

        public float ShowDuration = 0.2f;

        public float IntervalDuration = 0.1f;

        public float HideDuration = 1f;

        public float Padding = 0.5f;
    }
}
