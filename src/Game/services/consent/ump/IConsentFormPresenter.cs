using System;

namespace UCM.Ump;

/// <summary>Shows the consent dialog and hands back the TCF purpose string the player chose.</summary>
public interface IConsentFormPresenter
{
    /// <summary>Shows the dialog, preset from <paramref name="stored"/>; <paramref name="onAnswer"/> runs once with the purposes.</summary>
    void Present(bool privacyOptions, string stored, Action<string> onAnswer);
}
