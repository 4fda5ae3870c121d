using System;
using Engine.Core;
using Game.UI;
using Game.UI.Floating;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.Units;

/// <summary>
/// A view of type <typeparamref name="T"/> floating over the unit in a layer of the current UI group, made on first
/// use and shown while the ability is switched on.
/// </summary>
public abstract class FloatingViewAbility<T> : Ability<GameUnit>
    where T : FloatingView
{
    [Inject]
    private IUIManager? _uiManager = null;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    private T? _view;

    /// <summary>The authored view template.</summary>
    public T? ViewTemplate { get; set; }

    /// <summary>The layer of the UI group the view is made in.</summary>
    public UILayerConfig? Layer { get; set; }

    /// <summary>The transform the view floats over.</summary>
    public Transform? Target { get; set; }

    /// <summary>The view, made on first use.</summary>
    public T View => _view ??= CreateView();

    /// <summary>Whether the view has been made.</summary>
    public bool HasView => _view != null;

    /// <summary>Runs once, right after the view has been made.</summary>
    protected abstract void OnViewCreated(T view);

    protected override void OnActivated()
    {
        base.OnActivated();
        View.SetActiveView(true);
    }

    // A unit that starts switched off reports it once; a view nobody has seen yet is not made just to be hidden.
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        _view?.SetActiveView(false);
    }

    protected override void Dispose()
    {
        if (_view is { IsDestroyed: false } view)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _view = null;
        base.Dispose();
    }

    private T CreateView()
    {
        var template = ViewTemplate ?? throw new InvalidOperationException(GetType().Name + " has no view template.");
        var layer = Layer ?? throw new InvalidOperationException(GetType().Name + " has no UI layer.");
        var uiManager = _uiManager ?? throw new InvalidOperationException(GetType().Name + " was not injected.");
        var creator = _objectCreator ?? throw new InvalidOperationException(GetType().Name + " was not injected.");
        var group = uiManager.GetGroup<UIGroup>() ?? throw new InvalidOperationException("No UI group is loaded for " + GetType().Name + ".");
        if (!group.Layers.TryGetValue(layer, out var parent))
        {
            throw new InvalidOperationException("The current UI group has no layer '" + layer + "'.");
        }

        var view = creator.Instantiate(template, parent);
        view.GameObject.GetComponent<FloatingCanvas>()?.Construct(Target);
        OnViewCreated(view);
        return view;
    }
}
