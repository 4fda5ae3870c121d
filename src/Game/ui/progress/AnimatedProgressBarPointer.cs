/*
 * Adds a requested-visibility flag and three optional animations to a bar marker. Construct
 * initialises the animations, so it has to run before they are used. The animated calls go through
 * Play and return a task for the tween's end, while the immediate ones put the animation in its
 * end state.
 */
using System.Threading.Tasks;
using Engine.Tweening;
using Game.UI.Components.Animation;

namespace Game.UI.Progress;

/// <summary>A marker with authored appear, disappear and pop animations.</summary>
public class AnimatedProgressBarPointer : ProgressBarPointer
{
    public ScriptableAnimation? appearanceAnimation;
    public ScriptableAnimation? disappearanceAnimation;
    public ScriptableAnimation? popAnimation;

    public bool IsVisible { get; private set; }

    public Task Appear()
    {
        // Set before the animation runs, so IsVisible tells the state asked for and not what is on
        // screen yet.
        IsVisible = true;
        return Play(appearanceAnimation);
    }

    public Task Disappear()
    {
        IsVisible = false;
        return Play(disappearanceAnimation);
    }

    public Task Pop() => Play(popAnimation);

    public void AppearImmediate()
    {
        IsVisible = true;
        appearanceAnimation?.SetEndState();
    }

    public void DisappearImmediate()
    {
        IsVisible = false;
        disappearanceAnimation?.SetEndState();
    }

    protected override void Construct()
    {
        base.Construct();
        appearanceAnimation?.Initialize();
        disappearanceAnimation?.Initialize();
        popAnimation?.Initialize();
    }

    private Task Play(ScriptableAnimation? animation)
    {
        // A missing animation, or one that yields no tween, counts as already finished.
        if (animation?.Play() is not { } tween)
        {
            return Task.CompletedTask;
        }

        tween.SetAutoKill().SetLink(GameObject);
        return tween.AwaitCompletion();
    }
}
