using System;
using Engine.Core;
using UCM.Ump;

namespace UCM;

/// <summary>Draws the desktop consent platform's form as <see cref="ConsentFormDialog"/>.</summary>
public sealed class ConsentFormPresenter : IConsentFormPresenter
{
    private static readonly HostLocal<ConsentFormDialog> _active = new();

    /// <summary>The current host's dialog open now, if any.</summary>
    public static ConsentFormDialog? Active => _active.Value;

    public void Present(bool privacyOptions, string stored, Action<string> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        ConsentFormDialog? dialog = null;
        dialog = ConsentFormDialog.Create(privacyOptions, stored, purposes =>
        {
            if (_active.Value == dialog)
            {
                _active.Value = null;
            }

            onAnswer(purposes);
        });
        _active.Value = dialog;
    }
}
