namespace Veltaro.DisposableActions;

/// <summary>A UI button as far as subscriptions need it.</summary>
public interface IButton
{
    /// <summary>Raised when the button is clicked.</summary>
    IEngineEvent OnClick { get; }
}
