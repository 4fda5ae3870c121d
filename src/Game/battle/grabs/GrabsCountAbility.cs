using System;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Claw;

/// <summary>The grabs the player still has in this grab turn, shown by a label that follows the claw.</summary>
public class GrabsCountAbility : Ability<GameUnit>, IActiveAbility
{
    [Inject]
    private IObjectCreator? _objectCreator = null;

    private IObserver? _disposable;
    private GrabsCountView? _spawnedView;

    /// <summary>Raised with the new count after every change.</summary>
    public DisposableAction<int> GrabsCountChangeAction { get; } = new();

    /// <summary>Grabs left.</summary>
    public int GrabsCount { get; private set; }

    public GrabsCountView? viewTemplate;

    /// <summary>Where the label is made.</summary>
    public Transform? viewParrent;

    /// <summary>The label, once made.</summary>
    public GrabsCountView? View => _spawnedView;

    public void AddGrabCount(int count)
    {
        GrabsCount += count;
        GrabsCountChangeAction.Invoke(GrabsCount);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (_spawnedView is not { IsDestroyed: false })
        {
            _spawnedView = CreateView();
        }
        else
        {
            _spawnedView.GameObject.SetActive(true);
        }

        _disposable?.Dispose();
        _disposable = GetAbility<ClawGrabAbility>()?.OnGrabFinish.AddListener(OnGrabFinish);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_spawnedView is { IsDestroyed: false } view)
        {
            view.GameObject.SetActive(false);
        }

        _disposable?.Dispose();
        _disposable = null;

        // The count belongs to the turn: one left before its grab finished must not hand that grab on to the next.
        if (GrabsCount != 0)
        {
            GrabsCount = 0;
            GrabsCountChangeAction.Invoke(0);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnGrabFinish()
    {
        GrabsCount = Math.Max(0, GrabsCount - 1);
        GrabsCountChangeAction.Invoke(GrabsCount);
    }

    private GrabsCountView? CreateView()
    {
        if (viewTemplate is null || _objectCreator is null || Unit is not { } unit)
        {
            EngineLog.Error("The grabs-left label cannot be made: it has no template or was not injected.", this);
            return null;
        }

        var view = _objectCreator.Instantiate(viewTemplate, viewParrent);

        // The interface's font may come after the claw was built; a label without one draws nothing.
        if (view.countText is { Font: null } text)
        {
            text.Font = UISystem.ForHost(GameObject.Host).DefaultFont;
        }

        view.GameObject.SetActive(true);
        view.Init(unit);
        return view;
    }
}
