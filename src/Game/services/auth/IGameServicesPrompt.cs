using System;

namespace Veltaro.Auth;

/// <summary>The question the desktop game-services stand-in asks the player: sign in, or not.</summary>
public interface IGameServicesPrompt
{
    /// <summary>Shows the question; <paramref name="answer"/> gets true for accept, false for decline, once.</summary>
    void Show(Action<bool> answer);

    /// <summary>Takes the question away unanswered; its answer callback is never called.</summary>
    void Hide();
}
