using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Groups;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Battle;

/// <summary>
/// Flies one icon per particle from the origin to the anchor registered for the reward: the anchor of the config its
/// <see cref="IReward.Id"/> names, else one of its <see cref="ParticleUITag"/> anchors. The icon bursts out a little,
/// then homes in; the callback runs when it lands, or at once when there is nothing to fly or nowhere to fly to.
/// </summary>
public sealed class ParticleLauncher(IUIGroupManager uiManager, IConfigProvider configProvider) : IParticleLauncher
{
    /// <summary>The icon's side in canvas units.</summary>
    public const float IconSize = 56f;

    /// <summary>Seconds of the burst out of the origin.</summary>
    public const float BurstDuration = 0.2f;

    /// <summary>Seconds of the flight to the anchor.</summary>
    public const float FlightDuration = 0.55f;

    /// <summary>Seconds between the departures of icons launched together.</summary>
    public const float Stagger = 0.05f;

    private const float BurstRadius = 110f;
    private const float GoldenAngle = 2.3999631f;

    private readonly Dictionary<object, List<Transform>> _anchors = new();
    private int _launched;

    /// <summary>Raised with the reward each time one of its particles lands, before its callback.</summary>
    public DisposableAction<IReward> ParticleLanded { get; } = new();

    /// <summary>Particles in flight.</summary>
    public int InFlight { get; private set; }

    /// <summary>
    /// Makes <paramref name="anchor"/> the target of the rewards of <paramref name="key"/> (a config, or a
    /// <see cref="ParticleUITagConfig"/>) until disposed; the anchor registered last wins.
    /// </summary>
    public IDisposable RegisterAnchor(object key, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(anchor);
        if (!_anchors.TryGetValue(key, out var list))
        {
            _anchors[key] = list = new List<Transform>();
        }

        list.Add(anchor);
        return new Registration(list, anchor);
    }

    public void Launch(IReward reward, Transform origin, Action finishCallback)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(finishCallback);
        if (reward.Extensions is not { } extensions)
        {
            EngineLog.Error("ParticleLauncher: у награды " + reward.Id + " нет Extensions, анимация пропущена.");
            finishCallback();
            return;
        }

        var layer = uiManager.Root?.ParticlesParent ?? uiManager.RootTransform;
        if (FindAnchor(reward, extensions) is not { } anchor || layer is null)
        {
            finishCallback();
            return;
        }

        var particle = Icon(reward, extensions, layer);
        var start = Centre(origin, layer);
        var angle = _launched++ * GoldenAngle;
        var burst = start + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * BurstRadius * (0.5f + (0.5f * ((_launched % 5) / 4f)));
        particle.Position = start;
        InFlight++;
        var landed = false;
        void Land()
        {
            if (landed)
            {
                return;
            }

            landed = true;
            InFlight--;
            if (EngineObject.Exists(particle))
            {
                EngineObject.Destroy(particle.GameObject);
            }

            ParticleLanded.Invoke(reward);
            finishCallback();
        }

        // Launched together, the icons leave one after another, so a reward's counter rises as its first one lands.
        particle.TweenPosition(burst, BurstDuration).SetEase(Ease.OutQuad).SetDelay((_launched % 10) * Stagger).OnComplete(() =>
            particle.TweenPosition(Centre(anchor, layer), FlightDuration).SetEase(Ease.InQuad).OnComplete(Land).OnKill(Land));
    }

    private static Vector3 Centre(Transform target, Transform layer)
    {
        // The UI root itself carries no rectangle: its particles start from the middle of the screen.
        var rect = target.GameObject.GetComponent<RectTransform>() ?? layer.GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return target.Position;
        }

        var world = rect.WorldRect;
        return new Vector3(world.X + (world.Width / 2f), world.Y + (world.Height / 2f), 0f);
    }

    private static Transform Icon(IReward reward, CompositeConfig extensions, Transform layer)
    {
        var made = new GameObject("RewardParticle " + reward.Id);
        made.Transform.SetParent(layer, worldPositionStays: false);
        var rect = made.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(IconSize, IconSize);
        var image = made.AddComponent<Image>();
        if (extensions.Get<Veltaro.Configs.Icon>()?.Value is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            // Without an icon of its own a currency shows as a coin of its kind's colour.
            image.Color = reward is CurrencyReward { Config.Type: CurrencyType.Hard } ? Color.FromRgba(0x4FD8FFFF) : Color.FromRgba(0xFFC940FF);
            image.CornerRadius = IconSize / 2f;
        }

        return made.Transform;
    }

    private Transform? FindAnchor(IReward reward, CompositeConfig extensions)
    {
        if (configProvider.TryGet(reward.Id, out var config) && config is not null)
        {
            return Last(config);
        }

        foreach (var tag in extensions.Get<ParticleUITag>()?.Value ?? [])
        {
            if (tag is not null && Last(tag) is { } anchor)
            {
                return anchor;
            }
        }

        return null;
    }

    private Transform? Last(object key)
    {
        if (!_anchors.TryGetValue(key, out var list))
        {
            return null;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (EngineObject.Exists(list[i]))
            {
                return list[i];
            }
        }

        return null;
    }

    private sealed class Registration(List<Transform> list, Transform anchor) : IDisposable
    {
        public void Dispose() => list.Remove(anchor);
    }
}
