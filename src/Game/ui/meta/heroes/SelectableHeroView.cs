/*
 * Keeps a hero card's outline, default mark and set-default button in step with the hero managers.
 * Awake subscribes to them and to the card's buttons; a change of default, a click and Setup all
 * end in HandleClick, which resets the card to selected if its hero is the default and to
 * deselected if not. A page that wants another card selected calls Select after that reset. The
 * listeners share one disposable, which OnDestroy disposes.
 */
using Engine.Core;
using Engine.UI;
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Heroes;

/// <summary>
/// A hero card of the heroes page's list: the card with a selection outline, the default hero's mark and a button
/// that makes an owned hero the default one.
/// </summary>
public sealed class SelectableHeroView : Component
{
    public HeroView? HeroView;
    public Image? SelectedOutline;
    public Image? SelectedMark;
    public CustomButton? SetDefaultButton;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    [Inject(Optional = true)]
    private IHeroesUnlockManager? _unlockManager = null;

    private readonly CompositeDisposable _subscriptions = new();

    public DisposableAction ClickAction => HeroView?.Button?.ClickAction ?? _noClick;

    public DisposableAction SetDefaultAction => SetDefaultButton?.ClickAction ?? _noClick;

    public HeroConfig? HeroConfig => HeroView?.HeroConfig;

    public bool IsSelected => SelectedOutline?.GameObject.ActiveSelf == true;

    /// <summary>
    /// Returned in place of a missing button's action, so callers can add listeners without a null
    /// check; both click properties give this same instance when neither button exists.
    /// </summary>
    private readonly DisposableAction _noClick = new();

    public void Setup(HeroConfig config)
    {
        HeroView?.Setup(config);
        HandleDefaultHeroChanged();
    }

    public void Select()
    {
        SelectedOutline?.GameObject.SetActive(true);
        // The button shows only for an unlocked hero that is not yet the default. With no unlock
        // manager it stays hidden; with no select manager an unlocked hero counts as not default.
        SetDefaultButton?.GameObject.SetActive(
            HeroConfig is { } hero && _unlockManager?.IsHeroUnlocked(hero) == true && _selectHeroManager?.IsDefault(hero) != true);
    }

    public void Deselect()
    {
        SelectedOutline?.GameObject.SetActive(false);
        SetDefaultButton?.GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        // Woken on instantiation, so this card's click listener runs before the page's.
        if (_selectHeroManager is not null)
        {
            _selectHeroManager.DefaultHeroChangedAction.AddListener(HandleDefaultHeroChanged).AddTo(_subscriptions);
        }

        HandleDefaultHeroChanged();
        ClickAction.AddListener(HandleClick).AddTo(_subscriptions);
        SetDefaultAction.AddListener(HandleSetDefault).AddTo(_subscriptions);
        _unlockManager?.HeroUnlockedAction.AddListener(HandleHeroUnlocked).AddTo(_subscriptions);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    private bool IsDefault => HeroConfig is { } hero && _selectHeroManager?.IsDefault(hero) == true;

    private void HandleDefaultHeroChanged()
    {
        SelectedMark?.GameObject.SetActive(IsDefault);
        HandleClick();
    }

    /// <summary>
    /// A click on a card that is not the default deselects it first, so a later listener has to
    /// call Select to outline it.
    /// </summary>
    private void HandleClick()
    {
        if (IsDefault)
        {
            Select();
        }
        else
        {
            Deselect();
        }
    }

    private void HandleSetDefault()
    {
        if (HeroConfig is { } hero)
        {
            _selectHeroManager?.SetAsDefault(hero);
        }

        // Hidden here too, so the button goes away even when no manager is present to announce a
        // new default.
        SetDefaultButton?.GameObject.SetActive(false);
    }

    private void HandleHeroUnlocked(HeroConfig config)
    {
        if (ReferenceEquals(config, HeroConfig))
        {
            Select();
        }
    }
}
