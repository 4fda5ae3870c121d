using System;

namespace UCM.Ump;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    void Show(Action<UmpError?> onShown);
}
