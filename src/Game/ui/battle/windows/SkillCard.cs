using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.Shop;
using Game.Skills;
using Game.Utility;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// One skill on offer: title, description, level marks and price. Taken by a click once it has appeared; a choosing
/// card pays its price first, a display-only card (the vendor's) only reports the click.
/// </summary>
public sealed class SkillCard : Component
{
    public const string DefaultId = "SkillCard";
    public const string SuperId = "SuperSkillCard";
    public const int MarkCount = 4;

    public static readonly Color CanPayColor = Color.White;
    public static readonly Color CannotPayColor = Color.FromRgba(0xFF6B6BFF);

    // Light enough to read on the card's blue.
    public static readonly Color FreeColor = Color.FromRgba(0x9CFFA8FF);

    /// <summary>The template's kind; copied into every instance.</summary>
    public string Id = DefaultId;

    public Label? titleLabel;
    public Label? descriptionLabel;
    public Label? costAmountLabel;
    public Image? iconImage;
    public Image[] levelMarks = [];
    public GameObject? levelPanel;
    public GameObject? freeMark;
    public GameObject? costMark;
    public Button? trigger;
    public float appearanceDuration = 0.4f;
    public float disappearanceDuration = 0.2f;

    [Inject]
    private ISkillManager? _skillManager = null;

    [Inject]
    private ICostManager? _costManager = null;

    private readonly CompositeDisposable _disposable = new();
    private readonly CompositeDisposable _costDisposable = new();
    private int _nextSkillLevel;
    private bool _presentOnly;
    private bool _inputLocked;
    private Tween? _tween;

    public DisposableAction<SkillCardClickArgs> ClickAction { get; } = new();

    public SkillConfig? SkillConfig { get; private set; }

    /// <summary>The level the card gives, counted from 0.</summary>
    public int NextSkillLevel => _nextSkillLevel;

    /// <summary>Whether the card's clicks are seen: it has appeared and has not been taken or hidden.</summary>
    public bool IsClickable { get; private set; }

    /// <summary>Whether the shown price can be paid now.</summary>
    public bool CanPay { get; private set; }

    /// <summary>Whether the card is free: a zero price, or a super upgrade while one is banked.</summary>
    public bool IsFree { get; private set; }

    private ISkillManager Skills => _skillManager ?? throw new InvalidOperationException("The card was not injected.");

    private static FreeSkillUpgradeAbility? FreeUpgrades =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<FreeSkillUpgradeAbility>();

    /// <summary>The template of one card kind on the current host, built on first use.</summary>
    public static SkillCard CreateTemplate(bool super)
    {
        var host = EngineHost.RequireCurrent();
        var id = super ? SuperId : DefaultId;
        var address = "Windows/" + id;
        if (!host.Templates.Contains(address))
        {
            host.Templates.Register(address, root => Fill(root, id, super));
        }

        var template = host.Templates.Get(address) ?? throw new InvalidOperationException($"No template of {address}.");
        return template.GetComponent<SkillCard>() ?? throw new InvalidOperationException($"The template of {address} has no card.");
    }

    /// <summary>Fills the card for choosing: the next level of the skill at its upgrade price.</summary>
    public void Setup(SkillConfig skillConfig)
    {
        ArgumentNullException.ThrowIfNull(skillConfig);
        _presentOnly = false;
        _inputLocked = false;
        SkillConfig = skillConfig;
        _nextSkillLevel = Skills.CurrentSkills.TryGetValue(skillConfig, out var held) ? held.Level + 1 : 0;
        Fill(skillConfig, _nextSkillLevel);
        _costDisposable.Dispose();
        UpdatePrice();
        if (FindHeroWallet() is { } wallet)
        {
            wallet.ChangedAction.AddListener(() => UpdatePrice()).AddTo(_costDisposable);
        }

        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Fills the card for display only: no price of its own, and a click costs nothing.</summary>
    public void Present(SkillConfig skillConfig, int level)
    {
        ArgumentNullException.ThrowIfNull(skillConfig);
        _presentOnly = true;
        _inputLocked = false;
        _costDisposable.Dispose();
        SkillConfig = skillConfig;
        _nextSkillLevel = level;
        Fill(skillConfig, level);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Shows a price worked out by the caller.</summary>
    public void ApplyPrice(Sprite? icon, string text, bool canPay)
    {
        freeMark?.SetActive(false);
        costMark?.SetActive(true);
        IsFree = false;
        CanPay = canPay;
        if (costAmountLabel is { } label)
        {
            label.Text = text;
            label.Color = canPay ? CanPayColor : CannotPayColor;
        }
    }

    public void SetInputLocked(bool locked) => _inputLocked = locked;

    /// <summary>Scales the card in after <paramref name="delay"/> seconds; it can be clicked once it is in.</summary>
    public Task Appear(float delay)
    {
        _disposable.Dispose();
        IsClickable = false;
        _tween?.Kill();
        Transform.LocalScale = new Vector3(0.5f);
        _tween = TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Vector3, this, static c => ((SkillCard)c!).Transform.LocalScale, static (c, v) => ((SkillCard)c!).Transform.LocalScale = v, Vector3.One, appearanceDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(delay)
            .OnComplete(OnAppeared)
            .SetAutoKill()
            .SetLink(GameObject);
        return _tween.AwaitCompletion();
    }

    /// <summary>Scales the card out; it takes no more clicks.</summary>
    public Task Disappear()
    {
        _disposable.Dispose();
        IsClickable = false;
        _tween?.Kill();
        _tween = TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Vector3, this, static c => ((SkillCard)c!).Transform.LocalScale, static (c, v) => ((SkillCard)c!).Transform.LocalScale = v, Vector3.Zero, disappearanceDuration)
            .SetEase(Ease.InBack)
            .SetAutoKill()
            .SetLink(GameObject);
        return _tween.AwaitCompletion();
    }

    public void DisappearImmediate()
    {
        _disposable.Dispose();
        _costDisposable.Dispose();
        IsClickable = false;
        _tween?.Kill();
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _disposable.Dispose();
        _costDisposable.Dispose();
    }

    private static Wallet? FindHeroWallet() =>
        Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet;

    private void Fill(SkillConfig skill, int level)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = new Engine.Localization.LocalizedString(skill.Title).Value;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = skill.Icon;
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = skill.GetDescription(level);
        }

        levelPanel?.SetActive(skill.HasProgress);
        for (var i = 0; i < levelMarks.Length; i++)
        {
            levelMarks[i].GameObject.SetActive(i < skill.Levels.Length);
            levelMarks[i].Color = level >= i ? WindowTemplate.Gold : WindowTemplate.Grey;
        }
    }

    private bool IsSuperUpgrade => SkillConfig is { } skill && Skills.Contains(skill) && Skills.NextLevelIsLast(skill);

    private CurrencyCost Price()
    {
        var cost = Skills.GetSkillUpgradeCost(SkillConfig!);
        return new CurrencyCost { Currency = cost.CurrencyConfig, Amount = cost.Amount };
    }

    private void UpdatePrice()
    {
        if (SkillConfig is null || _presentOnly)
        {
            return;
        }

        var price = Price();
        IsFree = price.Amount < 1 || (IsSuperUpgrade && FreeUpgrades is { Count: >= 1 });
        costMark?.SetActive(!IsFree);
        freeMark?.SetActive(IsFree);
        CanPay = IsFree || (_costManager?.CanPay(price) ?? false);
        if (costAmountLabel is { } label)
        {
            label.Text = IsFree ? LocalizedStringLookup.Free.Value : price.Amount + " " + price.Currency?.Id?.Value;
            label.Color = CanPay ? CanPayColor : CannotPayColor;
        }
    }

    private void OnAppeared()
    {
        IsClickable = true;
        trigger?.AddListener(OnClick).AddTo(_disposable);
    }

    /// <summary>What a click on a card that has appeared does; public so that the player's tap can be driven.</summary>
    public void OnClick()
    {
        if (_inputLocked || !IsClickable || SkillConfig is not { } skill)
        {
            return;
        }

        if (_presentOnly)
        {
            ClickAction.Invoke(new SkillCardClickArgs(this, skill, false));
            return;
        }

        if (IsSuperUpgrade && FreeUpgrades is { } free && free.TryReduceCount())
        {
            Take(false);
            return;
        }

        var price = Price();
        if (price.Amount > 0)
        {
            _costManager?.TryPay(new Placement("core_window", "skill_card"), price, () => Take(false), null);
            return;
        }

        Take(false);
    }

    private void Take(bool paidWithSkipTicket)
    {
        _disposable.Dispose();
        IsClickable = false;
        ClickAction.Invoke(new SkillCardClickArgs(this, SkillConfig!, paidWithSkipTicket));
    }

    private static void Fill(GameObject root, string id, bool super)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.Zero;
        var card = root.AddComponent<SkillCard>();
        card.Id = id;
        var face = root.AddComponent<Image>();
        face.Color = super ? Color.FromRgba(0x7A3FB0FF) : Color.FromRgba(0x3B5BA8FF);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        card.trigger = button;
        card.titleLabel = UIBuilder.Text("Title", rect, new Vector2(0.04f, 0.8f), new Vector2(0.96f, 0.97f), 36f, super ? WindowTemplate.Gold : Color.White);
        card.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.25f, 0.52f), new Vector2(0.75f, 0.78f), Color.White);
        card.descriptionLabel = UIBuilder.Text("Description", rect, new Vector2(0.04f, 0.26f), new Vector2(0.96f, 0.5f), 32f, Color.White);
        var marks = UIBuilder.Child("Levels", rect, new Vector2(0.1f, 0.18f), new Vector2(0.9f, 0.25f));
        card.levelPanel = marks.GameObject;
        card.levelMarks = new Image[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            var x = (float)i / MarkCount;
            card.levelMarks[i] = UIBuilder.Panel("Mark" + i, marks, new Vector2(x + 0.03f, 0f), new Vector2(x + (1f / MarkCount) - 0.03f, 1f), WindowTemplate.Grey);
        }

        var cost = UIBuilder.Child("Cost", rect, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.16f));
        card.costMark = cost.GameObject;
        card.costAmountLabel = UIBuilder.Text("Amount", cost, Vector2.Zero, Vector2.One, 32f, CanPayColor);
        var free = UIBuilder.Text("Free", rect, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.16f), 36f, FreeColor);
        free.Text = LocalizedStringLookup.Free.Value;
        card.freeMark = free.GameObject;
    }
}
