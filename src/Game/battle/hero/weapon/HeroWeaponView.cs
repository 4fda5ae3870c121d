using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Equipment;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Shows the model of the weapon equipped in <see cref="TargetSlot"/> on the hero, or the default weapon when the
/// slot is empty, and makes the shown model's muzzle the hero view's, so the next projectile leaves from it.
/// </summary>
public class HeroWeaponView : Component
{
    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    [Inject(Optional = true)]
    private DiContainer? _instantiator = null;

    /// <summary>Authored: where a weapon model is attached.</summary>
    public Transform? WeaponPivot;

    /// <summary>Authored: the model shown without an equipped weapon.</summary>
    public Weapon? DefaultWeapon;

    /// <summary>Authored: the equipment slot that holds the weapon.</summary>
    public EquipmentSlotConfig? TargetSlot;

    private IDisposable? _disposable;
    private HeroView? _heroView;
    private Weapon? _currentView;
    private SpriteRenderer? _currentViewRenderer;
    private bool _viewStatus = true;

    /// <summary>The instantiated model of the equipped weapon; null while the default weapon is shown.</summary>
    public Weapon? CurrentView => _currentView;

    public bool ViewStatus => _viewStatus;

    public void EnableWeaponView(bool enable)
    {
        _viewStatus = enable;
        (_currentView ?? DefaultWeapon)?.GameObject.SetActive(enable);
    }

    /// <summary>Shows what the slot holds now; other slots are ignored.</summary>
    public void OnEquipSlot(EquipmentSlotConfig? slot)
    {
        if (slot is null || !ReferenceEquals(slot, TargetSlot))
        {
            return;
        }

        RemoveCurrentView();
        var template = _equipmentManager?.GetEquippedItem(slot)?.Config?.Extensions.Get<WeaponView>()?.Value;
        if (template is null)
        {
            ShowDefault();
            return;
        }

        var view = _instantiator is not null
            ? _instantiator.InstantiatePrefabForComponent(template, WeaponPivot)
            : Instantiate(template, WeaponPivot);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = 0f;
        view.Transform.LocalScale = Vector3.One;
        _currentView = view;
        _heroView?.SetMuzzleAnchor(view.MuzzleAnchor);
        DefaultWeapon?.GameObject.SetActive(false);
        _currentViewRenderer = view.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (_currentViewRenderer is not null)
        {
            _heroView?.Renderers.Add(_currentViewRenderer);
        }

        view.GameObject.SetActive(_viewStatus);
    }

    protected override void Awake() => _heroView = GetComponent<HeroView>();

    protected override void Start()
    {
        if (_equipmentManager is not null)
        {
            _disposable = _equipmentManager.EquipSlotAction.AddListener(OnEquipSlot);
        }

        if (TargetSlot is not null)
        {
            OnEquipSlot(TargetSlot);
        }
        else
        {
            ShowDefault();
        }
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void ShowDefault()
    {
        if (DefaultWeapon is null)
        {
            return;
        }

        DefaultWeapon.GameObject.SetActive(_viewStatus);
        _heroView?.SetMuzzleAnchor(DefaultWeapon.MuzzleAnchor);
    }

    private void RemoveCurrentView()
    {
        if (_currentView is null)
        {
            return;
        }

        if (_currentViewRenderer is not null)
        {
            _heroView?.Renderers.Remove(_currentViewRenderer);
        }

        // Hidden now: the object itself goes at the end of the frame.
        _currentView.GameObject.SetActive(false);
        Destroy(_currentView.GameObject);
        _currentView = null;
        _currentViewRenderer = null;
    }
}
