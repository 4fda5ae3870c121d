using System;
using System.Globalization;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.UI.Loading;

/// <summary>
/// The loading screen: a full-screen canvas with the title, a progress bar fed by the start-up tree and, after a
/// failed start-up, the error with retry and quit. Built in code by <see cref="Create"/>; lives across scenes.
/// </summary>
public sealed class LoadingScreen : Component, ILoadingScreen
{
    /// <summary>The name of the screen's persistent object.</summary>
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

    private readonly string[] _percents = new string[101];

    [Inject]
    private DiContainer? _container = null;

    private CanvasGroup _group = null!;
    private RectTransform _fill = null!;
    private Label _percent = null!;
    private GameObject _errorPanel = null!;
    private Label _errorMessage = null!;
    private IDisposable? _progressSubscription;
    private float _target;
    private bool _showProgress;
    private TaskCompletionSource? _completion;
    private TaskCompletionSource<LoadingErrorChoice>? _errorChoice;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeElapsed;
    private TaskCompletionSource? _fade;
    private CancellationTokenRegistration _fadeCancellation;

    /// <summary>Seconds of a fade in or out.</summary>
    public float FadeDuration { get; set; } = 0.5f;

    /// <summary>How fast the bar follows the reported progress, in bar lengths per second.</summary>
    public float ProgressSpeed { get; set; } = 0.8f;

    public float Progress { get; private set; }

    public bool IsShowingError => _errorChoice != null;

    /// <summary>The screen's alpha now, 0 to 1.</summary>
    public float Alpha => _group.Alpha;

    /// <summary>Builds the screen as a new persistent root object: a canvas under another object is not sized to the screen.</summary>
    public static LoadingScreen Create()
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        var screen = canvas.GameObject.AddComponent<LoadingScreen>();
        screen.Build(canvas.RectTransform);
        return screen;
    }

    public void SetProgress(float value)
    {
        Progress = Math.Clamp(value, 0f, 1f);
        Redraw();
    }

    public void ShowImmediate()
    {
        EndFade();
        GameObject.SetActive(true);
        SetAlpha(1f);
    }

    public void HideImmediate()
    {
        EndFade();
        SetAlpha(0f);
    }

    public Task Show(float progress, bool immediate, CancellationToken cancellation = default)
    {
        SetProgress(progress);
        if (immediate)
        {
            ShowImmediate();
            return Task.CompletedTask;
        }

        GameObject.SetActive(true);
        return StartFade(1f, cancellation);
    }

    public Task Hide(bool immediate, CancellationToken cancellation = default)
    {
        if (immediate)
        {
            HideImmediate();
            return Task.CompletedTask;
        }

        return StartFade(0f, cancellation);
    }

    public Task WaitForCompletion(bool showProgress)
    {
        _showProgress = showProgress;
        if (showProgress)
        {
            FollowStartUp();
        }

        if (Progress >= 1f)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource();
        return _completion.Task;
    }

    public Task<LoadingErrorChoice> ShowError(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _errorMessage.Text = message;
        _errorPanel.SetActive(true);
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
        _errorPanel.SetActive(false);
        pending.SetResult(choice);
    }

    protected override void Update()
    {
        var delta = GameObject.Host.Time.UnscaledDeltaTime;
        if (_fade != null)
        {
            StepFade(delta);
        }

        if (_showProgress && Progress < _target)
        {
            SetProgress(Math.Min(_target, Progress + (ProgressSpeed * delta)));
        }

        if (Progress >= 1f && _completion is { } completion)
        {
            _completion = null;
            completion.SetResult();
        }
    }

    protected override void OnDestroy()
    {
        _progressSubscription?.Dispose();

        // A destroyed screen ends nothing: whoever waits on it stops rather than going on into a game torn down.
        var fade = _fade;
        _fade = null;
        _fadeCancellation.Dispose();
        fade?.TrySetCanceled();
        _completion?.TrySetCanceled();
        _completion = null;
        _errorChoice?.TrySetCanceled();
        _errorChoice = null;
    }

    private void FollowStartUp()
    {
        if (_progressSubscription != null || _container?.TryResolve<IInitializationManager>() is not { } manager)
        {
            return;
        }

        _progressSubscription = manager.OnProgressChanged.AddListener(OnStartUpProgress);
    }

    // A hidden screen stays in the scene over everything else: it must let the pointer through to what is below.
    private void SetAlpha(float alpha)
    {
        _group.Alpha = alpha;
        _group.BlocksRaycasts = alpha > 0f;
    }

    private void OnStartUpProgress(float progress) => _target = Math.Clamp(progress, 0f, 1f);

    private Task StartFade(float to, CancellationToken cancellation)
    {
        EndFade();
        _fadeFrom = _group.Alpha;
        _fadeTo = to;
        _fadeElapsed = 0f;
        if (FadeDuration <= 0f || _fadeFrom == to)
        {
            SetAlpha(to);
            return Task.CompletedTask;
        }

        var fade = new TaskCompletionSource();
        _fade = fade;
        if (cancellation.CanBeCanceled)
        {
            _fadeCancellation = cancellation.Register(() => CancelFade(fade, cancellation));
        }

        return fade.Task;
    }

    private void StepFade(float delta)
    {
        _fadeElapsed += delta;
        var t = Math.Clamp(_fadeElapsed / FadeDuration, 0f, 1f);
        SetAlpha(_fadeFrom + ((_fadeTo - _fadeFrom) * t));
        if (t >= 1f)
        {
            EndFade();
        }
    }

    // A fade cut short by a new one or by an immediate change still completes its caller.
    private void EndFade()
    {
        var fade = _fade;
        _fade = null;
        _fadeCancellation.Dispose();
        fade?.TrySetResult();
    }

    private void CancelFade(TaskCompletionSource fade, CancellationToken cancellation)
    {
        if (ReferenceEquals(_fade, fade))
        {
            _fade = null;
        }

        fade.TrySetCanceled(cancellation);
    }

    private void Redraw()
    {
        _fill.AnchorMax = new Vector2(Progress, 1f);
        _percent.Text = _percents[(int)(Progress * 100f)];
    }

    private void Build(RectTransform root)
    {
        for (var i = 0; i < _percents.Length; i++)
        {
            _percents[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        _group = GameObject.AddComponent<CanvasGroup>();
        UIBuilder.Panel("Background", root, Vector2.Zero, Vector2.One, _background);
        UIBuilder.Text("Title", root, new Vector2(0.05f, 0.66f), new Vector2(0.95f, 0.78f), 120f, _gold, GameInfo.Title);
        UIBuilder.Text("Caption", root, new Vector2(0.1f, 0.31f), new Vector2(0.6f, 0.35f), 48f, Color.White, LoadingText).Alignment = Alignment.MiddleLeft;
        _percent = UIBuilder.Text("Percent", root, new Vector2(0.6f, 0.31f), new Vector2(0.9f, 0.35f), 48f, _gold, _percents[0]);
        _percent.Alignment = Alignment.MiddleRight;

        var track = UIBuilder.Panel("Bar", root, new Vector2(0.1f, 0.27f), new Vector2(0.9f, 0.3f), _track, cornerRadius: 20f);
        _fill = UIBuilder.Panel("Fill", track.RectTransform, Vector2.Zero, new Vector2(0f, 1f), _gold, cornerRadius: 20f).RectTransform;

        BuildError(root);
        Redraw();
    }

    private void BuildError(RectTransform root)
    {
        var panel = UIBuilder.Panel("Error", root, new Vector2(0.06f, 0.06f), new Vector2(0.94f, 0.25f), Color.FromRgba(0x00000099), cornerRadius: 24f).RectTransform;
        _errorPanel = panel.GameObject;

        _errorMessage = UIBuilder.Text("Message", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.95f), 36f, _error);
        _errorMessage.WordWrap = true;
        AddButton(panel, "Retry", RetryText, new Vector2(0.08f, 0.08f), new Vector2(0.46f, 0.4f), () => Choose(LoadingErrorChoice.Retry));
        AddButton(panel, "Quit", QuitText, new Vector2(0.54f, 0.08f), new Vector2(0.92f, 0.4f), () => Choose(LoadingErrorChoice.Quit));
        _errorPanel.SetActive(false);
    }

    private static void AddButton(RectTransform parent, string name, string text, Vector2 min, Vector2 max, Action onClick) =>
        UIBuilder.TextButton(name, parent, min, max, _gold, 44f, text, _background, cornerRadius: 18f).OnClick.AddListener(onClick);
}
