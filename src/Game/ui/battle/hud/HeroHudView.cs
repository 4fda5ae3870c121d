using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Mireluck.LifetimeManagement;

namespace Game.UI;

/// <summary>
/// The hero's part of the battle HUD: the ammunition count and the bandolier, built for the hero's ammunition when
/// it initialises and taken down when it is disposed.
/// </summary>
public sealed class HeroHudView : Component
{
    private const int RowSlots = 5;
    private const float SlotSize = 38f;
    private const float SlotSpacing = 46f;

    /// <summary>
    /// The HUD's band, in shares of the screen: the strip under the machine over the claw and under the field's
    /// container in battle, so the count and the row never sit on either.
    /// </summary>
    public static readonly Vector2 BandMin = new(0.05f, 0.004f);

    public static readonly Vector2 BandMax = new(0.95f, 0.044f);

    private GameObject? _view;
    private HeroContainAmmoAbility? _ammo;

    /// <summary>The ammunition label of the hero on screen; null without one.</summary>
    public AmmoLabel? AmmoLabel { get; private set; }

    /// <summary>The bandolier of the hero on screen; null without one.</summary>
    public Bandolier? Bandolier { get; private set; }

    protected override void Awake() => Lifetime.AddCallbacks<HeroContainAmmoAbility>(OnAmmoInitialized, OnAmmoDisposed, useCached: true);

    protected override void OnDestroy()
    {
        Lifetime.RemoveCallbacks<HeroContainAmmoAbility>(OnAmmoInitialized, OnAmmoDisposed, forceDisposed: false);
        TakeDown();
    }

    private void OnAmmoInitialized(HeroContainAmmoAbility ammo)
    {
        TakeDown();
        _ammo = ammo;
        _view = new GameObject("HeroHud");
        _view.SetActive(false);
        _view.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = _view.AddComponent<RectTransform>();
        rect.AnchorMin = BandMin;
        rect.AnchorMax = BandMax;
        rect.SizeDelta = Vector2.Zero;

        var count = HudNodes.Text("AmmoCount", _view.Transform, new Vector2(0f, 0f), new Vector2(0.1f, 1f), 44f, Color.White);
        var chamber = HudNodes.Box("Chamber", _view.Transform, new Vector2(0.16f, 0.5f), new Vector2(0.16f, 0.5f), Color.White);
        chamber.RectTransform.SizeDelta = new Vector2(44f, 44f);
        var row = HudNodes.Node("Row", _view.Transform, new Vector2(0.22f, 0f), new Vector2(1f, 1f));
        var slotSize = HudNodes.Node("SlotSize", row.Transform, Vector2.Zero, Vector2.Zero);
        slotSize.SizeDelta = new Vector2(SlotSize, SlotSize);
        var bullets = new Image[RowSlots];
        for (var i = 0; i < RowSlots; i++)
        {
            var slot = HudNodes.Box("Slot" + i, row.Transform, Vector2.Zero, Vector2.Zero, Color.White);
            slot.RectTransform.AnchorMin = slot.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
            slot.RectTransform.SizeDelta = slotSize.SizeDelta;
            slot.RectTransform.AnchoredPosition = new Vector2((SlotSize / 2f) + 4f + (i * SlotSpacing), 0f);
            bullets[i] = slot;
        }

        AmmoLabel = _view.AddComponent<AmmoLabel>();
        AmmoLabel.ContainAmmoAbility = ammo;
        AmmoLabel.Label = count;
        Bandolier = _view.AddComponent<Bandolier>();
        Bandolier.ContainAmmoAbility = ammo;
        Bandolier.FirstBullet = chamber;
        Bandolier.Bullets = bullets;
        Bandolier.BlockPoints = row;
        Bandolier.DefaultBulletRectTransform = slotSize;
        Bandolier.DeltaMove = -SlotSpacing;
        _view.SetActive(true);
    }

    private void OnAmmoDisposed(HeroContainAmmoAbility ammo)
    {
        if (ReferenceEquals(ammo, _ammo))
        {
            TakeDown();
        }
    }

    private void TakeDown()
    {
        if (_view is { IsDestroyed: false } view)
        {
            Destroy(view);
        }

        _view = null;
        _ammo = null;
        AmmoLabel = null;
        Bandolier = null;
    }
}
