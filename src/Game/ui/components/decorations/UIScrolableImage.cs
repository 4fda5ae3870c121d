using System.Collections;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Components.Decorations;

/// <summary>
/// Scrolls its image's texture against <see cref="_moveDirection"/> on unscaled time while enabled. The private
/// texture placement is made on the first enable only, however often the component is enabled.
/// </summary>
public sealed class UIScrolableImage : Component
{
    public Vector2 _moveDirection = Vector2.UnitX;

    private ScrollingImageState? _state;
    private Vector2 _scrollOffset;
    private Routine? _scrollRoutine;
    private bool _created;

    public ScrollingImageState? State => _state;

    public Vector2 ScrollOffset => _scrollOffset;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_created)
        {
            _created = true;
            if (GameObject.GetComponent<RawImage>() is { } image)
            {
                _state = new ScrollingImageState(image);
            }
        }

        _scrollRoutine ??= StartRoutine(Scroll());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        StopRoutine(_scrollRoutine);
        _scrollRoutine = null;
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            _scrollOffset -= _moveDirection * GameObject.Host.Time.UnscaledDeltaTime;
            if (_scrollOffset.Length() > 1f)
            {
                _scrollOffset = new Vector2(PullBack(_scrollOffset.X), PullBack(_scrollOffset.Y));
            }

            _state?.SetOffset(_scrollOffset);
            yield return null;
        }
    }

    // An axis at exactly 0 becomes 1, which shows the same picture on a repeating texture.
    private static float PullBack(float value) => value > 0f ? value - 1f : value + 1f;
}
