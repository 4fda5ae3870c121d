using System;
using Engine.Tweening;
using Korvel.StableRef;

namespace Game.UI.Components.Animation;

/// <summary>An authored animation of a view; its processor says what it animates. At most one tween at a time.</summary>
[Serializable]
public sealed class ScriptableAnimation
{
    public StableRef<IScriptableAnimationProcessor> Processor = new();

    [NonSerialized]
    private bool _initialized;
    [NonSerialized]
    private Tween? _tween;

    public bool IsInitialized => _initialized;

    /// <summary>The tween of the last <see cref="Play"/>.</summary>
    public Tween? Tween => _tween;

    public void Initialize()
    {
        Processor.Value?.Initialize();
        _initialized = true;
    }

    /// <summary>Kills the previous tween and starts a new one; none without a processor.</summary>
    public Tween? Play()
    {
        if (Processor.Value is not { } processor)
        {
            return null;
        }

        if (!_initialized)
        {
            Initialize();
        }

        _tween?.Kill();
        _tween = processor.CreateTween();
        return _tween;
    }

    public void SetStartState() => Processor.Value?.SetStartState();

    public void SetEndState() => Processor.Value?.SetEndState();

    public void Stop() => _tween?.Kill();
}
