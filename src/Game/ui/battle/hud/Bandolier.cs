using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.Levels;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// The row of the hero's next shots: the chamber holds the shot at the head of the queue, the row the ones behind it.
/// A shot slides the row along and lets the chamber's shot fly off.
/// </summary>
public sealed class Bandolier : Component
{
    private const float SlideDuration = 0.2f;

    private readonly CompositeDisposable _disposable = new();
    private Vector2 _startLocalPosition;
    private RectTransform? _firstBulletRectTransform;

    /// <summary>Authored: the hero's ammunition.</summary>
    public HeroContainAmmoAbility? ContainAmmoAbility { get; set; }

    /// <summary>Authored: the size of a row slot.</summary>
    public RectTransform? DefaultBulletRectTransform { get; set; }

    /// <summary>Authored: the shot in the chamber.</summary>
    public Image? FirstBullet { get; set; }

    /// <summary>Authored: the row, slot 0 first.</summary>
    public Image[] Bullets { get; set; } = Array.Empty<Image>();

    /// <summary>Authored: the row's rectangle.</summary>
    public RectTransform? BlockPoints { get; set; }

    /// <summary>How far the row slides on a shot.</summary>
    public float DeltaMove { get; set; }

    protected override void Awake()
    {
        var ammo = ContainAmmoAbility ?? throw new InvalidOperationException("A bandolier needs the hero's ammunition: " + GameObject.Name);
        var first = FirstBullet ?? throw new InvalidOperationException("A bandolier needs its chamber: " + GameObject.Name);
        _firstBulletRectTransform = first.RectTransform;
        _startLocalPosition = BlockPoints?.AnchoredPosition ?? Vector2.Zero;
        ammo.CountChangedAction.AddListener(LayoutUnshifted).AddTo(_disposable);
        ammo.GetAmmoAction.AddListener(PlayShot).AddTo(_disposable);
        ammo.AddAmmoAction.AddListener(LayoutShifted).AddTo(_disposable);
        first.Alpha = 0f;
        first.Transform.LocalScale = Vector3.Zero;
        Layout(0);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    /// <summary>Lays the queue out; with <paramref name="shift"/> 1 the row starts with the shot after the chamber's.</summary>
    public void Layout(int shift)
    {
        for (var i = 0; i < Bullets.Length; i++)
        {
            Bullets[i].Alpha = 0f;
        }

        if (BlockPoints is { } row)
        {
            row.KillTweens();
            row.AnchoredPosition = _startLocalPosition;
        }

        if (Bullets.Length > 0)
        {
            var slot = Bullets[0].RectTransform;
            slot.KillTweens();
            if (DefaultBulletRectTransform is { } size)
            {
                slot.SizeDelta = size.SizeDelta;
            }
        }

        var queue = ContainAmmoAbility!.AmmoQueue;
        for (var i = 0; i < queue.Count; i++)
        {
            if (i == 0)
            {
                Show(FirstBullet!, queue[0]);
                if (shift == 1)
                {
                    continue;
                }
            }

            var slotIndex = i - shift;
            if (slotIndex >= Bullets.Length)
            {
                break;
            }

            Show(Bullets[slotIndex], queue[i]);
            if (slotIndex == Bullets.Length - 1)
            {
                break;
            }
        }
    }

    private void LayoutUnshifted() => Layout(0);

    private void LayoutShifted(AmmoItemConfig _) => Layout(1);

    private void PlayShot(AmmoItemConfig taken)
    {
        if (BlockPoints is { } row)
        {
            row.TweenAnchorPosX(_startLocalPosition.X + DeltaMove, SlideDuration).SetEase(Ease.Linear);
        }

        if (Bullets.Length > 0)
        {
            Bullets[0].RectTransform.TweenSizeDelta(_firstBulletRectTransform!.SizeDelta, SlideDuration).SetEase(Ease.Linear);
        }

        var chamber = FirstBullet!;
        chamber.KillTweens();
        chamber.Transform.KillTweens();
        chamber.Sprite = taken.Icon;
        chamber.Alpha = 1f;
        chamber.TweenAlpha(0f, 0.08f).SetDelay(0.02f).SetEase(Ease.Linear);
        chamber.Transform.LocalScale = Vector3.One;
        chamber.Transform.TweenScale(0f, 0.1f).SetEase(Ease.Linear);
    }

    private static void Show(Image image, AmmoItemConfig ammo)
    {
        image.Sprite = ammo.Icon;
        image.Alpha = 1f;
        image.Transform.LocalScale = Vector3.One;
    }
}
