namespace Engine.Tweening;

/// <summary>The easing function a tween applies to its normalised time.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    /// <summary>Swings between start and end; the overshoot is the number of swings (odd ends on the end value).</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
