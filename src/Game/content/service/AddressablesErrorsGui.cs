using System;
using System.Numerics;
using Engine.Rendering;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Shows the last content error in large red letters for 10 seconds of real time, so it stays while the game is
/// paused. Drawn after the frame's other drawing.
/// </summary>
public sealed class AddressablesErrorsGui
{
    /// <summary>Seconds a message stays on screen.</summary>
    public const float ErrorCooldown = 10f;

    /// <summary>The letters' height in canvas pixels.</summary>
    public const float FontSize = 32f;

    private static readonly Color _errorColor = new(255, 0, 0);
    private static readonly Vector2 _margin = new(8f, 8f);

    private readonly Func<float> _realtimeSinceStartup;
    private float _lastErrorTime;
    private string _lastErrorMessage = string.Empty;

    /// <param name="realtimeSinceStartup">Live seconds since start-up, unaffected by pause and time scale.</param>
    public AddressablesErrorsGui(Func<float> realtimeSinceStartup)
    {
        ArgumentNullException.ThrowIfNull(realtimeSinceStartup);
        _realtimeSinceStartup = realtimeSinceStartup;
    }

    /// <summary>True while the last message is on screen.</summary>
    public bool IsShowing => _lastErrorMessage.Length > 0 && _realtimeSinceStartup() <= _lastErrorTime + ErrorCooldown;

    /// <summary>Replaces the message and restarts its 10 seconds.</summary>
    public void ShowError(string errorMessage)
    {
        _lastErrorMessage = errorMessage ?? string.Empty;
        _lastErrorTime = _realtimeSinceStartup();
    }

    /// <summary>Draws the message while it is due; call inside a frame.</summary>
    public void Draw(IRenderer renderer, Font font)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(font);
        if (!IsShowing)
        {
            return;
        }

        renderer.DrawText(font, _lastErrorMessage, _margin, FontSize, _errorColor);
    }
}
