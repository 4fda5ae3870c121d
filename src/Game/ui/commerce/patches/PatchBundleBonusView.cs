/*
 * Shows one bundle bonus and keeps it in step with the patch manager. Setup binds the row to a
 * config, listens for its changes and calls Refresh, which switches the state roots and rewrites
 * the progress text; the claim button passes the config back to the manager. Subscriptions last
 * until the next Setup or until the row is destroyed.
 */
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Offers;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>One bundle bonus row: its claim rewards, its state, how many of its patches are active and its claim button.</summary>
public sealed class PatchBundleBonusView : Component
{
    public const string ClaimReason = "bundle_bonus_claim";
    public const string DefaultProgressFormat = "{0}/{1}";

    public CanvasGroup? fadeGroup;
    public Transform? animationRoot;
    public RewardViewGroup? rewardViewGroup;
    public GameObject? inactiveRoot;
    public GameObject? readyToClaimRoot;
    public GameObject? cooldownRoot;
    public Label? progressText;
    public LocalizedString progressFormat;
    public CustomButton? claimButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private Sequence? _appearance;
    /// <summary>
    /// The counts last written to progressText. No real count is -1, so the first Refresh with a
    /// label always writes.
    /// </summary>
    private int _shownActive = -1;
    private int _shownRequired = -1;

    public PatchBundleBonusConfig? Config { get; private set; }

    public void Setup(PatchBundleBonusConfig config)
    {
        // Drops the listeners of the previous config, so a row set up again does not claim twice
        // on one click. The same composite is filled again below, so it has to accept entries
        // after Dispose.
        _subscriptions.Dispose();
        Config = config;
        if (rewardViewGroup is not null && config.ClaimRewards is { Count: > 0 } rewards)
        {
            rewardViewGroup.Setup(rewards!);
        }

        claimButton?.ClickAction.AddListener(Claim).AddTo(_subscriptions);
        _patchManager.ChangedActionAddListener(config, Refresh, _subscriptions);
        // The listener only reports later changes, so the current state is drawn here once.
        Refresh();
    }

    public void Refresh()
    {
        if (Config is null)
        {
            return;
        }

        var state = _patchManager.GetState(Config);
        // At most one root is on; a state other than these three turns them all off.
        SetActive(inactiveRoot, state == PatchState.Inactive);
        SetActive(readyToClaimRoot, state == PatchState.ReadyToClaim);
        SetActive(cooldownRoot, state == PatchState.Cooldown);
        if (progressText is null)
        {
            return;
        }

        var active = _patchManager.GetActiveRequiredPatchesCount(Config);
        var required = Config.RequiredPatches?.Length ?? 0;
        // Unchanged counts skip the formatting. With one of three required patches active, the
        // default format gives "1/3".
        if (active == _shownActive && required == _shownRequired)
        {
            return;
        }

        (_shownActive, _shownRequired) = (active, required);
        var format = string.IsNullOrEmpty(progressFormat.Key) ? DefaultProgressFormat : progressFormat.Value;
        progressText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, active, required);
    }

    public void Appear(float delay)
    {
        if (fadeGroup is null || animationRoot is null)
        {
            return;
        }

        _appearance?.Kill();
        // The callback clears the field when the entrance ends, so a later Appear only kills a
        // sequence that is still running.
        _appearance = PatchAppearance.Play(GameObject, fadeGroup, animationRoot, delay, () => _appearance = null);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }

    private static void SetActive(GameObject? root, bool active)
    {
        if (root is not null && root.ActiveSelf != active)
        {
            root.SetActive(active);
        }
    }

    /// <summary>
    /// Nothing is redrawn here; the row changes when the manager's change listener calls Refresh.
    /// </summary>
    private void Claim()
    {
        if (Config is not null)
        {
            _patchManager.Claim(Config, new Placement(PatchTexts.Place, ClaimReason));
        }
    }
}
