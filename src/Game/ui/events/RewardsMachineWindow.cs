/*
 * Runs one claw-machine attempt inside a menu window, from buying it to handing over what was
 * caught. Initialize subscribes to the event and starts CreateScene, which loads the cabinet and
 * claw, fills the cabinet, moves the claw's input area into the window and marks the claw ready. A
 * purchase leads to HandleLaunchClick, which starts the level and switches the claw on; when the
 * grab ends, HandleGrabFinish collects the tokens, switches the claw off and finishes the level.
 * UpdateButtons redraws from the event's state after each of these steps. OnDispose ends any play,
 * saves the token positions and destroys the scene objects.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Game.Claw;
using Game.Flow;
using Game.Levels;
using Game.Meta.Events;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Components;
using Game.UI.Windows;
using Game.Units;
using Mireluck.UnitFramework;
using Scripts.Utility.Format;
using Veltaro.Addressables;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Time;

namespace Game.UI.Events;

/// <summary>
/// The rewards machine's window: the cabinet filmed into <see cref="gameAreaView"/>, the claw steered by touches on
/// it, and the buttons that buy and launch one attempt. The game stays in the menu while it plays.
/// </summary>
public sealed class RewardsMachineWindow : Window, IDefaultWindow
{
    public const string LogName = "RewardsMachineWindow";

    /// <summary>
    /// Seconds after launch before the controls hint appears, unless a key or touch is held first.
    /// </summary>
    public const float TIME_TO_AUTO_SHOW_TUTORIAL = 3f;

    /// <summary>Frames the claw gets to initialise before the scene gives up.</summary>
    public const int ClawInitFrames = 10;

    /// <summary>Where the cabinet stands in the world, out of sight of every other camera.</summary>
    public static readonly Vector3 CabinetPosition = new(0f, -2000f, 0f);

    public static readonly Placement StartPlacement = new("rewards_machine_window", "start_level");
    public static readonly LocalizedString TokensText = new("Events/RewardsMachine/Tokens");
    public static readonly LocalizedString AdAttemptsText = new("Events/RewardsMachine/AdAttempts");
    public static readonly LocalizedString LaunchText = new("Events/RewardsMachine/Launch");
    public static readonly LocalizedString ControlsText = new("Battle/ControlsHint");

    public Label? titleLabel;
    public Label? refreshTimeLabel;
    public Label? tokensLabel;
    public Label? adAttemptsLabel;
    public Image? costIcon;
    public Label? costLabel;
    public CustomButton? startButton;
    public CustomButton? launchButton;
    public Image? loadingSpinner;
    public RawImage? gameAreaView;
    public RectTransform? inputAreaContainer;
    public FadeGroup? controlsTutorialWidget;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    [Inject(Optional = true)]
    private IRenderer? _renderer = null;

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTickets = null;

    private RewardsMachineEvent? _event;
    private RewardsMachineView? _cabinet;
    private GameUnit? _claw;
    private ClawVisibility? _visibility;
    /// <summary>
    /// The claw's two abilities the window works with: this one takes the window as its activator
    /// during play and reports the end of the grab, and _collect holds the tokens caught.
    /// </summary>
    private RewardsMachineGrabAbility? _grab;
    private RewardsMachineCollectAbility? _collect;
    /// <summary>
    /// Belongs to the claw at first, but SetupInput moves it under the window's container. It
    /// therefore does not go away with the claw, and OnDispose destroys it separately.
    /// </summary>
    private ClawInputArea? _inputArea;
    private Tween? _hintTween;
    private Tween? _spinnerTween;
    /// <summary>
    /// True from a successful launch until DeactivateClaw. It stops a second launch during play and
    /// makes repeated deactivation harmless.
    /// </summary>
    private bool _clawActivated;
    /// <summary>
    /// Set at the end of CreateScene, after the claw's show animation, so the claw cannot be
    /// launched while it is still appearing.
    /// </summary>
    private bool _clawReady;
    /// <summary>
    /// Where the claw is put back after a grab: its horizontal position at launch and the rest
    /// height.
    /// </summary>
    private Vector2 _clawAnchor;
    private float _restHeight;

    /// <summary>The cabinet, once the scene is made.</summary>
    public RewardsMachineView? Cabinet => _cabinet;

    public GameUnit? Claw => _claw;

    /// <summary>
    /// Needed before buying or launching. It turns false again while the cabinet is being refilled,
    /// since a play must not start among tokens that are still dropping.
    /// </summary>
    public bool IsSceneReady => _cabinet is { IsDestroyed: false, IsBuilding: false } && _claw is { IsDestroyed: false } && _clawReady;

    /// <summary>The scene's creation, for whoever waits for the machine to be playable.</summary>
    public Task? SceneTask { get; private set; }

    public static RewardsMachineWindow CreateTemplate() => WindowTemplate.Build<RewardsMachineWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.08f), new Vector2(0.97f, 0.92f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.92f), new Vector2(1f, 0.99f), 60f, WindowTemplate.Gold);
        window.refreshTimeLabel = UIBuilder.Text("RefreshTime", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.92f), 30f, Color.White);

        // The cabinet's picture; its camera films into it once the scene is made.
        var area = UIBuilder.Child("GameArea", panel, new Vector2(0.05f, 0.27f), new Vector2(0.95f, 0.87f));
        var image = area.GameObject.AddComponent<RawImage>();
        // Fully transparent until CreateScene has attached the cabinet's camera, so no white
        // rectangle shows while the scene loads.
        image.Color = new Color(255, 255, 255, 0);
        image.RaycastTarget = false;
        window.gameAreaView = image;
        // Covers the whole picture, so once the claw's input area is stretched into it, touches
        // anywhere on the picture can steer.
        window.inputAreaContainer = UIBuilder.Stretch(UIBuilder.Child("InputArea", area, Vector2.Zero, Vector2.One));
        window.loadingSpinner = UIBuilder.Panel("LoadingSpinner", area, new Vector2(0.42f, 0.45f), new Vector2(0.58f, 0.55f), WindowTemplate.Gold, 12f);
        window.loadingSpinner.RaycastTarget = false;
        var hint = UIBuilder.Panel("ControlsTutorial", area, new Vector2(0.05f, 0.02f), new Vector2(0.95f, 0.12f), new Color(12, 10, 28, 170), 12f);
        hint.RaycastTarget = false;
        UIBuilder.Text("Text", hint, Vector2.Zero, Vector2.One, 32f, Color.White).Text = ControlsText;
        // Starts invisible and lets touches through, because the hint lies over the area where the
        // player steers.
        var fade = hint.GameObject.AddComponent<FadeGroup>();
        fade.blockRaycasts = false;
        fade.duration = 0.3f;
        fade.Group.Alpha = 0f;
        fade.Group.BlocksRaycasts = false;
        window.controlsTutorialWidget = fade;

        window.tokensLabel = UIBuilder.Text("Tokens", panel, new Vector2(0f, 0.21f), new Vector2(0.5f, 0.26f), 32f, Color.White);
        window.adAttemptsLabel = UIBuilder.Text("AdAttempts", panel, new Vector2(0.5f, 0.21f), new Vector2(1f, 0.26f), 32f, Color.White);

        window.startButton = CustomButtons.Text("StartButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.19f), WindowTemplate.Green);
        CustomButtons.Caption(window.startButton).Text = DungeonWindow.StartText;
        window.costIcon = UIBuilder.Panel("CostIcon", window.startButton, new Vector2(0.05f, 0.15f), new Vector2(0.25f, 0.85f), Color.White);
        window.costLabel = UIBuilder.Text("CostLabel", window.startButton, new Vector2(0.25f, 0f), new Vector2(0.95f, 0.4f), 28f, Color.White);
        // Occupies the same rectangle as the start button, so UpdateButtons must show at most one
        // of them.
        window.launchButton = CustomButtons.Text("LaunchButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.19f), WindowTemplate.Gold);
        CustomButtons.Caption(window.launchButton).Text = LaunchText;
        window.launchButton.GameObject.SetActive(false);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.35f, 0.01f), new Vector2(0.65f, 0.08f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = DungeonWindow.CloseText;
        window.closeButtons = [close];
    });

    /// <summary>
    /// Connects the event, the clock and the buttons, then draws the first state and starts the
    /// scene. Nothing is set up when the event is missing.
    /// </summary>
    public void Initialize()
    {
        _event = _eventsManager?.GetEvent<RewardsMachineEvent>();
        if (_event is not { } machine)
        {
            return;
        }

        var config = machine.GetConfig();
        if (titleLabel is not null)
        {
            // The title of the linked feature wins over the event's own when the config has one.
            titleLabel.Text = config.FeatureConfig is { } feature ? feature.Title.Value : config.Title.Value;
        }

        // The countdown is redrawn once a second.
        _timeManager?.SecondTickAction.AddListener(UpdateTime).AddTo(Disposable);
        startButton?.ClickAction.AddListener(HandleStartClick).AddTo(Disposable);
        launchButton?.ClickAction.AddListener(HandleLaunchClick).AddTo(Disposable);
        machine.OnAttemptChanged.AddListener(UpdateButtons).AddTo(Disposable);
        machine.OnCurrentLevelStarted.AddListener(UpdateButtons).AddTo(Disposable);
        machine.OnCurrentLevelFinished.AddListener(UpdateButtons).AddTo(Disposable);
        machine.OnMachineRefreshed.AddListener(HandleMachineRefreshed).AddTo(Disposable);
        _skipTickets?.Changed.AddListener(UpdateButtons).AddTo(Disposable);
        _skipTickets?.RewardedActionReadyStateChanged.AddListener(UpdateButtons).AddTo(Disposable);
        if (loadingSpinner is not null)
        {
            // Each half-second loop turns 18 further from where the last one ended instead of
            // jumping back, so the spin looks continuous. The link ends the tween together with
            // the spinner.
            _spinnerTween = loadingSpinner.Transform.TweenLocalRotation(loadingSpinner.Transform.LocalRotation - 18f, 0.5f)
                .SetLoops(-1, LoopType.Incremental).SetLink(loadingSpinner.GameObject);
        }

        UpdateTime();
        UpdateButtons();
        // Started last, with the listeners in place, and kept as a task so that others can wait
        // for it.
        SceneTask = CreateScene();
    }

    /// <summary>
    /// The order matters: the claw is switched off first, then the level is left, then the
    /// positions are read from the cabinet, and the scene objects are destroyed last.
    /// </summary>
    protected override void OnDispose()
    {
        DeactivateClaw();

        // Closing mid-grab ends the play; the attempt stays pending.
        _event?.ExitLevel();
        // Must run while the cabinet exists, because the positions are read from its tokens.
        SaveSlotPositions();
        _spinnerTween?.Kill();
        // If the scene stopped before SetupInput, the field is still null and the area is taken
        // from the claw, which therefore has to be asked before it is destroyed.
        _inputArea ??= _claw is { IsDestroyed: false } claw ? claw.GetAbility<ClawControlAbility>()?.InputArea : null;
        if (_inputArea is { IsDestroyed: false } area)
        {
            EngineObject.Destroy(area.GameObject);
        }

        if (_claw is { IsDestroyed: false } unit)
        {
            EngineObject.Destroy(unit.GameObject);
        }

        if (_cabinet is { IsDestroyed: false } cabinet)
        {
            EngineObject.Destroy(cabinet.GameObject);
        }

        _inputArea = null;
        _claw = null;
        _cabinet = null;
    }

    /// <summary>
    /// Checked after waits, since the window may have been destroyed or its closing accepted in the
    /// meantime; work on the scene must then stop.
    /// </summary>
    private bool IsAlive => !IsDestroyed && _event is not null && !IsCloseAccepted;

    /// <summary>
    /// Builds the playable scene in stages, each relying on the one before: templates, cabinet,
    /// tokens, claw, abilities, input, show animation. A missing manager or template ends it early,
    /// and IsSceneReady then stays false.
    /// </summary>
    private async Task CreateScene()
    {
        if (_event is not { } machine || _assetManager is null || _objectCreator is null)
        {
            return;
        }

        loadingSpinner?.GameObject.SetActive(true);
        // Runs before the content is read, so the cabinet is filled with the refreshed set. If
        // this raises the refresh signal, there is no cabinet yet and the handler just updates the
        // buttons.
        machine.RefreshIfNeeded();
        var config = machine.GetConfig();
        if (_renderer is not null)
        {
            // Has to come before the two loads below, which ask for assets by the same addresses.
            RewardsMachineTemplates.Register(GameObject.Host.Templates, _renderer, config.MachineView, config.ClawUnit);
        }

        // A config that names no cabinet or claw falls back to the built-in addresses.
        var cabinetTemplate = await _assetManager.LoadAssetToCurrentGroup<RewardsMachineView>(new AssetReference(config.MachineView ?? RewardsMachineTemplates.CabinetAddress));
        var clawTemplate = await _assetManager.LoadAssetToCurrentGroup<GameUnit>(new AssetReference(config.ClawUnit ?? RewardsMachineTemplates.ClawAddress));
        if (!IsAlive || cabinetTemplate is null || clawTemplate is null)
        {
            return;
        }

        _cabinet = _objectCreator.Instantiate(cabinetTemplate, null, CabinetPosition);
        // Connects the cabinet's view to the picture, which is made opaque just below.
        _cabinet.AttachTo(gameAreaView);
        CheckGrid(_cabinet, config);
        if (gameAreaView is not null)
        {
            gameAreaView.Color = Color.White;
        }

        await _cabinet.Build(machine.GetContent(), machine.GetSlotPositions());
        // Filling takes time, so both the window and the cabinet are checked again before a claw
        // is hung on the cabinet's anchor.
        if (!IsAlive || _cabinet is not { IsDestroyed: false } cabinet)
        {
            return;
        }

        _claw = _objectCreator.Instantiate(clawTemplate, cabinet.ClawAnchor);
        // The abilities read below are fetched only once the claw reports that it is initialised.
        if (!await WaitForClaw(_claw))
        {
            return;
        }

        _visibility = _claw.GetAbility<ClawVisibility>();
        if (_claw.GetAbility<ClawViewAbility>()?.ClawView is { } view)
        {
            view.LocalScale = new Vector3(config.ClawSizeMultiplier);
        }

        _grab = _claw.GetAbility<RewardsMachineGrabAbility>();
        _collect = _claw.GetAbility<RewardsMachineCollectAbility>();
        if (_collect is not null)
        {
            // The collecting ability is given the cabinet here, because the claw is created from
            // its own template and the window is what joins the two.
            _collect.Cabinet = cabinet;
        }

        _grab?.OnGrabFinish.AddListener(HandleGrabFinish).AddTo(Disposable);
        SetupInput();
        loadingSpinner?.GameObject.SetActive(false);
        if (_visibility?.ShowTween() is { } show)
        {
            await show.AwaitCompletion();
        }

        if (IsAlive && _claw is { IsDestroyed: false } claw)
        {
            // Read after the show animation, when the claw has reached its resting place. The
            // physics body's height is preferred, and the transform's is used when there is no
            // body.
            _restHeight = claw.GetAbility<PhysicsBodyAbility>()?.Body?.Position.Y ?? claw.Transform.Position.Y;
            _clawReady = true;
            // An attempt left pending earlier gets its launch button here, as IsSceneReady has
            // just become true.
            UpdateButtons();
        }
    }

    /// <summary>
    /// Checks once a frame whether the claw has initialised, for ClawInitFrames frames. Returns
    /// false at once if the window closes or the claw is destroyed, and logs an error when the
    /// frames run out.
    /// </summary>
    private async Task<bool> WaitForClaw(GameUnit claw)
    {
        for (var frame = 0; frame < ClawInitFrames; frame++)
        {
            if (!IsAlive || claw.IsDestroyed)
            {
                return false;
            }

            if (claw.IsLifetimeInitialized)
            {
                return true;
            }

            await Awaitables.NextFrame();
        }

        // The loop ends with a wait, so a claw that became ready during the last one, the tenth,
        // is caught here.
        if (IsAlive && !claw.IsDestroyed && claw.IsLifetimeInitialized)
        {
            return true;
        }

        GameObject.Host.Log.Error(
            string.Format(CultureInfo.InvariantCulture, "{0}: клешня не инициализировалась за {1} кадров. ", LogName, ClawInitFrames)
            + "Проверь исключения в Initialize() абилок клешни — например, отсутствие ключа Input Layer в Layers мета-группы.");
        return false;
    }

    /// <summary>
    /// Compares the cabinet with the config and logs mismatches without stopping the scene. The
    /// columns must be equal, while the capacity may be larger: 20 places for 24 items is reported,
    /// 24 places for 20 items is not.
    /// </summary>
    private void CheckGrid(RewardsMachineView cabinet, RewardsMachineEventConfig config)
    {
        var log = GameObject.Host.Log;
        if (cabinet.Columns != config.CupColumns)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: columns в RewardsMachineView ({1}) ", LogName, cabinet.Columns)
                + string.Format(CultureInfo.InvariantCulture, "не совпадает с CupColumns в конфиге ({0}).", config.CupColumns));
        }

        if (cabinet.Capacity < config.CupResourcesCount)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: сетка машины вмещает {1} предметов, ", LogName, cabinet.Capacity)
                + string.Format(CultureInfo.InvariantCulture, "а CupResourcesCount = {0}. Увеличь rows в RewardsMachineView.", config.CupResourcesCount));
        }
    }

    /// <summary>
    /// Moves the claw's input area from the scene into the window, over the picture. When a part is
    /// missing it logs an error and returns; the scene still completes, but steering will not work.
    /// </summary>
    private void SetupInput()
    {
        var area = _claw?.GetAbility<ClawControlAbility>()?.InputArea;
        if (area is null)
        {
            GameObject.Host.Log.Error("RewardsMachineWindow: у клешни нет ClawInputArea — управление работать не будет.");
            return;
        }

        _inputArea = area;
        if (gameAreaView is null || inputAreaContainer is null)
        {
            GameObject.Host.Log.Error("RewardsMachineWindow: не назначен gameAreaView — инпут-область некуда перевесить, драг работать не будет.");
            return;
        }

        // The world position is not kept, because the area must take its place from its new
        // parent; the scale, anchors and offsets below then stretch it over the container.
        area.Transform.SetParent(inputAreaContainer.Transform, worldPositionStays: false);
        area.Transform.LocalScale = Vector3.One;
        var rect = area.GameObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        // Every canvas here draws over the screen, so the touches need no camera of their own.
        area.SetupViewport(_cabinet?.Camera, inputAreaContainer, null);
    }

    /// <summary>
    /// Answers a refill of the machine: the token count and buttons change at once, and the cabinet
    /// is rebuilt if there is one.
    /// </summary>
    private void HandleMachineRefreshed()
    {
        UpdateButtons();
        if (_cabinet is not { IsDestroyed: false } cabinet || _event is not { } machine)
        {
            return;
        }

        _ = Rebuild(cabinet, machine);
    }

    /// <summary>
    /// Refills the cabinet in place and updates the buttons again afterwards, since a pending
    /// attempt can be launched only when building is over.
    /// </summary>
    private async Task Rebuild(RewardsMachineView cabinet, RewardsMachineEvent machine)
    {
        await cabinet.Build(machine.GetContent(), machine.GetSlotPositions());
        if (IsAlive)
        {
            UpdateButtons();
        }
    }

    private void UpdateTime()
    {
        if (refreshTimeLabel is not null && _event is { } machine)
        {
            refreshTimeLabel.Text = TimeFormatter.ToShortTime(machine.GetTimeToRefresh(), 2);
        }
    }

    /// <summary>
    /// Derives the labels and buttons from the event alone, so it can be called after any change.
    /// With nothing pending or playing, start shows; with an attempt pending and the scene ready,
    /// launch shows; during play, or while a pending attempt waits for the scene, neither does.
    /// </summary>
    private void UpdateButtons()
    {
        if (_event is not { } machine || IsDestroyed)
        {
            return;
        }

        var config = machine.GetConfig();
        if (tokensLabel is not null)
        {
            // Tokens left out of a full cup, for example 17 and 20 after three were caught.
            tokensLabel.Text = string.Format(CultureInfo.InvariantCulture, TokensText.Value, machine.GetContent().Count, config.CupResourcesCount);
        }

        if (adAttemptsLabel is not null)
        {
            adAttemptsLabel.Text = string.Format(CultureInfo.InvariantCulture, AdAttemptsText.Value, machine.GetAdAttemptsLeft());
        }

        var playing = machine.IsPlaying;
        var pending = machine.HasPendingAttempt;
        launchButton?.GameObject.SetActive(!playing && pending && IsSceneReady);
        startButton?.GameObject.SetActive(!pending && !playing);
        // The price matters only while the start button is visible.
        if (pending || playing)
        {
            return;
        }

        var cost = machine.GetCurrentCost();
        if (startButton is not null)
        {
            startButton.Interactable = _costManager?.CanPay(cost) ?? true;
        }

        // While advertisement attempts remain, the description is asked not to check whether the
        // price can be paid.
        _costManager?.SetupDescription(cost, costIcon, costLabel, checkCanPay: !machine.HasAdAttempts());
    }

    private void HandleStartClick()
    {
        // Checked before the purchase, so nothing is spent while the scene cannot be played.
        if (!IsSceneReady || _event is not { } machine)
        {
            return;
        }

        if (!machine.TryPurchaseAttempt(StartPlacement, out _))
        {
            return;
        }

        SetClawSimulated(true);

        // Tickets and skip tickets pay within the call and launch at once; after an advertisement the player presses launch.
        if (machine.HasPendingAttempt)
        {
            HandleLaunchClick();
        }
    }

    /// <summary>Starts the play: the claw can be steered and dropped once.</summary>
    public void HandleLaunchClick()
    {
        // Refuses a press while the claw is already active, before the scene is ready or without a
        // pending attempt.
        if (_clawActivated || !IsSceneReady || _event is not { HasPendingAttempt: true } machine || _claw is not { } claw)
        {
            return;
        }

        machine.StartLevel();
        // The event may decline to start. Its state is read back before anything here changes, so
        // a declined launch leaves the claw off.
        if (!machine.IsPlaying)
        {
            return;
        }

        _clawActivated = true;
        SetClawSimulated(true);
        // The window is its own key as activator; DeactivateClaw removes it with the same key.
        _grab?.AddActivator(this);
        UpdateButtons();
        _hintTween?.Kill();
        var input = EventSystem.Current?.Input ?? UISystem.ForHost(GameObject.Host).Input;
        // Waits the set time and then shows the hint. Each update looks for held input and ends
        // the sequence early, so a player who is already steering does not see it.
        _hintTween = TweenRunner.ForHost(GameObject.Host).Sequence()
            .AppendInterval(TIME_TO_AUTO_SHOW_TUTORIAL)
            .OnUpdate(() =>
            {
                // Any key or touch held while it waits means the player has found the controls.
                if (input is { IsAnyHeld: true })
                {
                    _hintTween?.Kill();
                }
            })
            .OnComplete(() => controlsTutorialWidget?.Show())
            .SetUpdate(true)
            .SetLink(GameObject);
        var body = claw.GetAbility<PhysicsBodyAbility>()?.Body;
        // Keeps the launch column but takes the height measured at rest, as the body may have
        // moved since its simulation was switched on. Launched at x 1.5, the claw returns to x 1.5
        // at the rest height.
        _clawAnchor = new Vector2(body?.Position.X ?? claw.Transform.Position.X, _restHeight);
    }

    /// <summary>
    /// Turns the caught tokens into the level's result. They are taken out of the cabinet first,
    /// then the claw is sent back and switched off, then the event gets the list, which is empty
    /// when nothing was caught.
    /// </summary>
    private void HandleGrabFinish()
    {
        var collected = new List<RewardsMachineSlotContent>();
        if (_collect is not null)
        {
            for (var i = 0; i < _collect.Captured.Count; i++)
            {
                var token = _collect.Captured[i];
                // A token already destroyed is neither counted nor removed.
                if (token.IsDestroyed)
                {
                    continue;
                }

                collected.Add(token.Content);
                _cabinet?.Remove(token);
            }

            // Emptied so that the next attempt does not hand over the same tokens again.
            _collect.Clear();
        }

        // Placed, not moved by the physics: the body leaves the simulation as the claw is switched off below.
        if (_claw?.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            var anchor = _clawAnchor;
            TweenRunner.ForHost(GameObject.Host)
                .To(() => body.Position, p => body.Position = p, anchor, 0.2f)
                .SetLink(body.GameObject);
        }

        controlsTutorialWidget?.Hide();
        // Runs before FinishLevel, whose signals redraw the buttons, so the claw is already free
        // for another launch by then.
        DeactivateClaw();
        _event?.FinishLevel(collected);
        // Saved after the caught tokens were removed, so they do not return when the window is
        // next opened.
        SaveSlotPositions();
    }

    /// <summary>
    /// Undoes what HandleLaunchClick switched on. Both the end of a grab and the closing of the
    /// window call it, and it does nothing when the claw is not active.
    /// </summary>
    private void DeactivateClaw()
    {
        if (!_clawActivated)
        {
            return;
        }

        // Cleared before the grab is cancelled, so a call that comes back here from the
        // cancellation returns at once.
        _clawActivated = false;
        SetClawSimulated(false);
        _hintTween?.Kill();
        _hintTween = null;
        _grab?.Cancel();
        _grab?.RemoveActivator(this);
    }

    /// <summary>
    /// Switches the claw's physics on for play and off between attempts; a missing or destroyed
    /// body is passed over.
    /// </summary>
    private void SetClawSimulated(bool simulated)
    {
        if (_claw?.GetAbility<PhysicsBodyAbility>()?.Body is { IsDestroyed: false } body)
        {
            body.Simulated = simulated;
        }
    }

    // A cabinet still building holds only the tokens placed so far, some in mid-air: saving those would bring them
    // back asleep where they hung. The event keeps what it had (none after a refill), so they drop in again.
    private void SaveSlotPositions()
    {
        if (_cabinet is { IsDestroyed: false, IsBuilding: false } cabinet && _event is { } machine)
        {
            machine.SaveSlotPositions(cabinet.GetSlotPositions());
        }
    }
}
