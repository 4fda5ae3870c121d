/*
 * Shows and hides a canvas group, either with an alpha tween or at once, and keeps raycast
 * blocking and layout participation in step with it. Show and Hide build their tween in Fade,
 * while the immediate variants go through SetNow. All of them call Kill first, so a single tween
 * at most is held in _tween.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Components;

/// <summary>Fades the canvas group of its object in and out; every call kills the running fade, so the last call wins.</summary>
public sealed class FadeGroup : Component
{
    public float duration = 1f;
    public Ease showEase = Ease.Linear;
    public Ease hideEase = Ease.Linear;

    /// <summary>Whether <see cref="Show"/> lets the shown group take the pointer.</summary>
    public bool blockRaycasts = true;

    private CanvasGroup? _canvasGroup;
    private LayoutElement? _layoutElement;
    private bool _noLayoutElement;
    private Tweener<float>? _tween;

    /// <summary>
    /// Looked up again once the cached group is destroyed, and added to the object when it has
    /// none.
    /// </summary>
    public CanvasGroup Group => _canvasGroup is { IsDestroyed: false } group ? group : _canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public bool IsFading => _tween is { IsActive: true };

    public void Show()
    {
        Kill();
        var group = Group;
        // Raycasts and layout come back before the fade starts, so the group takes its place while
        // still transparent.
        group.BlocksRaycasts = blockRaycasts;
        SetIgnoreLayout(false);
        _tween = Fade(group, 1f, showEase);
    }

    public void Hide()
    {
        Kill();
        var group = Group;
        var tween = Fade(group, 0f, hideEase);
        // Left to the end of the fade: a group that is fading out keeps its layout space and its
        // raycast setting until alpha reaches 0.
        tween.OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            SetIgnoreLayout(true);
        });
        _tween = tween;
    }

    public void ShowImmediate() => SetNow(1f, blocks: true, inLayout: true);

    public void HideImmediate() => SetNow(0f, blocks: false, inLayout: false);

    /// <summary>Invisible but swallowing every input.</summary>
    public void ShowTransparentBlocker() => SetNow(0f, blocks: true, inLayout: true);

    /// <inheritdoc />
    protected override void OnDestroy() => Kill();

    private Tweener<float> Fade(CanvasGroup group, float to, Ease ease) =>
        group.TweenFade(to, duration).SetEase(ease).SetAutoKill().SetLink(group.GameObject);

    private void SetNow(float alpha, bool blocks, bool inLayout)
    {
        Kill();
        var group = Group;
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        SetIgnoreLayout(!inLayout);
    }

    private void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void SetIgnoreLayout(bool ignore)
    {
        // A failed lookup is remembered and not repeated, so a LayoutElement has to be on the
        // object before the first call that gets here.
        if (_noLayoutElement)
        {
            return;
        }

        _layoutElement ??= GameObject.GetComponent<LayoutElement>();
        if (_layoutElement is null)
        {
            _noLayoutElement = true;
            return;
        }

        _layoutElement.IgnoreLayout = ignore;
    }
}
