/*
 * Shows one chapter's shop bundle and turns a click on its button into a purchase request.
 * Initialize stores the bundle, fills the labels, reward rows and colours, then wires two
 * listeners that live in one disposable set. A click only asks the provider to buy; the card
 * reacts when the provider announces a bought bundle, and it raises its own PurchaseAction if that
 * bundle is the one it holds. Construct has to run before a caller subscribes to PurchaseAction,
 * since it replaces that object.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>One chapter bundle: its title, sale badge, rewards and price; the chapter picks one of three looks.</summary>
public sealed class ChapterOfferView : LifetimeBehaviour
{
    public const int LookCount = 3;

    public Label? titleLabel;
    public LocalizedString titleLocalization;
    public Label? saleValueLabel;
    public RectTransform? rewardsContainer;
    public RewardView? rewardViewTemplate;
    public CustomButton? purchaseButton;
    public Label? costLabel;
    public Image? background;
    public Sprite[] backgroundsSprites = [];
    public Image? chessboard;
    public Color[] chessboardColors = [];
    public Image? header;
    public Color[] headerColors = [];

    [Inject]
    [NonSerialized]
    private IChapterShopOfferProvider? _provider = null;

    [Inject]
    [NonSerialized]
    private ICostManager? _costManager = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private List<RewardView> _rewardViews = new();

    /// <summary>Raised once the bundle shown was bought.</summary>
    public DisposableAction PurchaseAction { get; private set; } = new();

    public ChapterOfferData? Data { get; private set; }

    public IReadOnlyList<RewardView> RewardViews => _rewardViews;

    /// <summary>Which of the three looks a chapter takes.</summary>
    public static int LookIndex(int chapterId) => Math.Clamp((int)MathRepeat(chapterId, LookCount), 0, LookCount - 1);

    public void Initialize(ChapterOfferData data)
    {
        // A null bundle throws before anything is changed, so the card keeps its earlier data and
        // listeners.
        Data = data ?? throw new ArgumentNullException(nameof(data));
        // Drops the listeners of an earlier call, so that one click cannot also buy the bundle
        // shown before. A fresh set is needed to collect the new ones.
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
        if (titleLabel is not null)
        {
            // Chapter ids count from zero while the title counts from one: ChapterID 0 is shown as
            // 1.
            titleLabel.Text = titleLocalization.Format(data.ChapterID + 1);
        }

        if (saleValueLabel is not null)
        {
            // Invariant formatting keeps the number independent of the device's culture; a Sale of
            // 30 reads "30%".
            saleValueLabel.Text = data.Sale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        if (rewardViewTemplate is not null && rewardsContainer is not null)
        {
            foreach (var reward in data.Rewards)
            {
                if (reward is null)
                {
                    continue;
                }

                var view = EngineObject.Instantiate(rewardViewTemplate, rewardsContainer.Transform);
                view.GameObject.SetActive(true);
                view.Setup(reward);
                _rewardViews.Add(view);
            }
        }

        if (costLabel is not null && _costManager is not null)
        {
            costLabel.Text = _costManager.GetDescription(data.Cost.Value).Text;
        }

        // The lambda captures this call's bundle, not the Data property, which is why the old
        // listener has to go before a new one is added.
        purchaseButton?.ClickAction.AddListener(() => _provider?.Purchase(data, ChapterShopOfferProvider.ShopWindowPlace)).AddTo(_subscriptions);
        // The provider's event is not tied to one card, so the bundle is compared by reference: an
        // equal but separate instance would not count as this card's purchase.
        _provider?.ChapterPurchasedAction.AddListener(bought =>
        {
            if (ReferenceEquals(bought, Data))
            {
                PurchaseAction.Invoke();
            }
        }).AddTo(_subscriptions);

        // Looks repeat by chapter: id 4 gives 4 - 1 * 3 = 1, and id -1 gives -1 + 3 = 2. Each
        // array below is checked separately, so a short one leaves its image as authored instead
        // of throwing.
        var look = LookIndex(data.ChapterID);
        if (background is not null && look < backgroundsSprites.Length)
        {
            background.Sprite = backgroundsSprites[look];
        }

        if (chessboard is not null && look < chessboardColors.Length)
        {
            chessboard.Color = chessboardColors[look];
        }

        if (header is not null && look < headerColors.Length)
        {
            header.Color = headerColors[look];
        }
    }

    protected override void Construct()
    {
        // Each copy of the template gets its own event and lists.
        PurchaseAction = new DisposableAction();
        _subscriptions = new CompositeDisposable();
        _rewardViews = new List<RewardView>();
        base.Construct();
    }

    protected override void Dispose()
    {
        // Detaches from the provider's event too, so a later purchase does not call into a card
        // that is gone.
        _subscriptions.Dispose();
        base.Dispose();
    }

    // A float remainder that wraps negatives into [0, length).
    private static float MathRepeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);
}
