using System;
using System.Collections;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Progress;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Identity;
using Veltaro.Initialization;

namespace Game.UI.Loading;

/// <summary>
/// The full-screen loading cover, made from the resource "LoadingScreen" and kept for the whole run, outside the UI
/// root. Its bar chases the start-up tree's progress only while <see cref="WaitForCompletion"/> asks it to (the
/// component is enabled just then); fades are tweens of the canvas group, the last one wins. After a failed start-up
/// it shows the error with retry and quit.
/// </summary>
public sealed class LoadingScreen : Component, ILoadingScreen
{
    /// <summary>The resource and object name of the screen.</summary>
    public const string ObjectName = "LoadingScreen";

    /// <summary>Drawn above every other canvas.</summary>
    public const int SortingOrder = 10_000;

    public static readonly LocalizedString LoadingText = new("LoadingScreen/Loading");
    public static readonly LocalizedString RetryText = new("LoadingScreen/Retry");
    public static readonly LocalizedString QuitText = new("LoadingScreen/Quit");

    private static readonly Color _background = Color.FromRgba(0x1A0F3AFF);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);
    private static readonly Color _track = Color.FromRgba(0x2E2060FF);
    private static readonly Color _error = Color.FromRgba(0xFF8A80FF);
    private static readonly Color _version = Color.FromRgba(0xB8A8E8FF);

    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public ProgressBar? progressBar;

    /// <summary>Seconds of a full fade.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>Bar lengths per second while the bar chases the progress.</summary>
    public float progressSpeed = 0.8f;

    public Label? cuidText;
    public GameObject? errorPanel;
    public Label? errorMessage;
    public Button? retryButton;
    public Button? quitButton;

    [Inject]
    private DiContainer? _container = null;

    private IDisposable? _disposable;
    private float _currentProgress;
    private Tweener<float>? _tween;
    private TaskCompletionSource<LoadingErrorChoice>? _errorChoice;
    private TaskCompletionSource? _fade;
    private TaskCompletionSource? _completion;

    /// <summary>The bar as drawn now, 0 to 1.</summary>
    public float Progress => progressBar?.Value ?? 0f;

    public bool IsShowingError => _errorChoice != null;

    /// <summary>The screen's alpha now, 0 to 1.</summary>
    public float Alpha => canvasGroup?.Alpha ?? 0f;

    /// <summary>Registers the screen's template under <see cref="ObjectName"/> unless one is there.</summary>
    public static void RegisterTemplate(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(ObjectName))
        {
            templates.Register(ObjectName, Build);
        }
    }

    /// <summary>
    /// Makes the screen from its resource under <paramref name="parent"/>, or as a persistent root object without
    /// one. The parent must hold no canvas: the screen's canvas stays a root canvas, sized to the screen.
    /// </summary>
    public static LoadingScreen Create(EngineHost host, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterTemplate(host.Resources.Templates);
        var template = host.Resources.Load<GameObject>(ObjectName)
            ?? throw new InvalidOperationException("No resource '" + ObjectName + "'.");
        var made = EngineObject.Instantiate(template, parent);
        made.Name = ObjectName;
        if (parent is null)
        {
            GameObject.DontDestroyOnLoad(made);
        }

        return made.GetComponent<LoadingScreen>()!;
    }

    public void ShowImmediate() => SetAlpha(1f);

    public void HideImmediate() => SetAlpha(0f);

    public void SetProgress(float value)
    {
        FollowStartUp();
        _currentProgress = value;
        progressBar?.SetValueImmediate(value);
    }

    public Task WaitForCompletion(bool showProgress)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return Task.FromCanceled(new CancellationToken(canceled: true));
        }

        FollowStartUp();
        Enabled = showProgress;
        _completion?.TrySetResult();
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _completion = completion;
        StartRoutine(WaitRoutine(completion));
        return completion.Task;
    }

    public Task Show(float progress, bool immediate, CancellationToken cancellation = default)
    {
        SetProgress(progress);
        if (immediate)
        {
            ShowImmediate();
            return Task.CompletedTask;
        }

        if (canvas is not null)
        {
            canvas.Enabled = true;
        }

        return Fade(1f, cancellation, disableCanvas: false);
    }

    public Task Hide(bool immediate, CancellationToken cancellation = default)
    {
        if (immediate)
        {
            HideImmediate();
            return Task.CompletedTask;
        }

        return Fade(0f, cancellation, disableCanvas: true);
    }

    public Task<LoadingErrorChoice> ShowError(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (errorMessage is not null)
        {
            errorMessage.Text = message;
        }

        errorPanel?.SetActive(true);
        _errorChoice ??= new TaskCompletionSource<LoadingErrorChoice>();
        return _errorChoice.Task;
    }

    /// <summary>Chooses on the shown error as its buttons do; nothing when no error is shown.</summary>
    public void Choose(LoadingErrorChoice choice)
    {
        if (_errorChoice is not { } pending)
        {
            return;
        }

        _errorChoice = null;
        errorPanel?.SetActive(false);
        pending.SetResult(choice);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        retryButton?.OnClick.AddListener(() => Choose(LoadingErrorChoice.Retry));
        quitButton?.OnClick.AddListener(() => Choose(LoadingErrorChoice.Quit));

        // The bar moves only while a wait asks it to; the version line's wait runs as a routine all the same.
        Enabled = false;
        StartRoutine(ShowVersionWhenKnown());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (progressBar is null)
        {
            return;
        }

        var step = GameObject.Host.Time.UnscaledDeltaTime * progressSpeed;
        var value = progressBar.Value;
        var next = MathF.Abs(_currentProgress - value) < step ? _currentProgress : value + (MathF.Sign(_currentProgress - value) * step);
        progressBar.SetValueImmediate(next);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _disposable?.Dispose();

        // A destroyed screen ends nothing: whoever waits on it stops rather than going on into a torn-down game.
        var fade = _fade;
        _fade = null;
        fade?.TrySetCanceled();
        _tween?.Kill();
        _completion?.TrySetCanceled();
        _completion = null;
        _errorChoice?.TrySetCanceled();
        _errorChoice = null;
    }

    private static void Build(GameObject root)
    {
        var rootCanvas = root.AddComponent<Canvas>();
        rootCanvas.SortingOrder = SortingOrder;
        rootCanvas.OverrideSorting = true;
        root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<CanvasGroup>();
        var rect = rootCanvas.RectTransform;
        var screen = root.AddComponent<LoadingScreen>();
        screen.canvas = rootCanvas;
        screen.canvasGroup = group;

        UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, _background);
        UIBuilder.Text("Title", rect, new Vector2(0.05f, 0.66f), new Vector2(0.95f, 0.78f), 120f, _gold, GameInfo.Title);
        UIBuilder.Text("Caption", rect, new Vector2(0.1f, 0.31f), new Vector2(0.9f, 0.35f), 48f, Color.White, LoadingText);

        var track = UIBuilder.Panel("Bar", rect, new Vector2(0.1f, 0.27f), new Vector2(0.9f, 0.3f), _track, cornerRadius: 20f);
        track.GameObject.AddComponent<RectMask>();
        var fill = UIBuilder.Panel("Fill", track.RectTransform, Vector2.Zero, Vector2.One, _gold, cornerRadius: 20f).RectTransform;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.topFill = fill;
        screen.progressBar = bar;

        screen.cuidText = UIBuilder.Text("Version", rect, new Vector2(0.05f, 0.01f), new Vector2(0.95f, 0.05f), 30f, _version, string.Empty);

        BuildError(screen, rect);
    }

    private static void BuildError(LoadingScreen screen, RectTransform root)
    {
        var panel = UIBuilder.Panel("Error", root, new Vector2(0.06f, 0.06f), new Vector2(0.94f, 0.25f), Color.FromRgba(0x00000099), cornerRadius: 24f).RectTransform;
        screen.errorPanel = panel.GameObject;
        screen.errorMessage = UIBuilder.Text("Message", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.95f), 36f, _error);
        screen.errorMessage.WordWrap = true;
        screen.retryButton = UIBuilder.TextButton("Retry", panel, new Vector2(0.08f, 0.08f), new Vector2(0.46f, 0.4f), _gold, 44f, RetryText, _background, cornerRadius: 18f);
        screen.quitButton = UIBuilder.TextButton("Quit", panel, new Vector2(0.54f, 0.08f), new Vector2(0.92f, 0.4f), _gold, 44f, QuitText, _background, cornerRadius: 18f);
        panel.GameObject.SetActive(false);
    }

    private IEnumerator WaitRoutine(TaskCompletionSource completion)
    {
        while (Progress < 1f)
        {
            yield return null;
        }

        Enabled = false;
        if (ReferenceEquals(_completion, completion))
        {
            _completion = null;
        }

        completion.TrySetResult();
    }

    private IEnumerator ShowVersionWhenKnown()
    {
        string? cuid;
        while (string.IsNullOrEmpty(cuid = _container?.TryResolve<IApplicationIdentityManager>()?.CUID))
        {
            yield return null;
        }

        if (cuidText is not null)
        {
            cuidText.Text = "v." + GameObject.Host.Application.Version + " (" + cuid + ")";
        }
    }

    private void FollowStartUp()
    {
        if (_disposable != null || _container?.TryResolve<IInitializationManager>() is not { } manager)
        {
            return;
        }

        _disposable = manager.OnProgressChanged.AddListener(OnStartUpProgress);
    }

    private void OnStartUpProgress(float progress) => _currentProgress = progress;

    // A hidden screen stays in the scene over everything else: it must let the pointer through to what is below.
    private void SetAlpha(float alpha)
    {
        EndFade();
        ApplyAlpha(alpha);
    }

    // A fade cut short by a new one or by an immediate change still completes its caller; one killed from outside
    // (the host going away) does not.
    private void EndFade()
    {
        _tween?.Kill();
        _tween = null;
        var fade = _fade;
        _fade = null;
        fade?.TrySetResult();
    }

    private void ApplyAlpha(float alpha)
    {
        if (canvasGroup is null)
        {
            return;
        }

        canvasGroup.Alpha = alpha;
        canvasGroup.BlocksRaycasts = alpha > 0f;
    }

    private Task Fade(float to, CancellationToken cancellation, bool disableCanvas)
    {
        EndFade();
        if (canvasGroup is null)
        {
            return Task.CompletedTask;
        }

        var group = canvasGroup;
        var fade = new TaskCompletionSource();
        _fade = fade;
        var tween = TweenRunner.ForHost(GameObject.Host)
            .To(() => group.Alpha, ApplyAlpha, to, fadeDuration)
            .SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale: true)
            .SetLink(group.GameObject);
        tween.OnComplete(() =>
        {
            // The canvas goes off at the end of an animated hide, before its caller goes on.
            if (disableCanvas && canvas is not null)
            {
                canvas.Enabled = false;
            }

            fade.TrySetResult();
        });
        _tween = tween;
        if (cancellation.CanBeCanceled)
        {
            cancellation.Register(() =>
            {
                tween.Kill();
                fade.TrySetCanceled(cancellation);
            });
        }

        return fade.Task;
    }
}
