namespace Veltaro.Identity;

/// <summary>How the desktop provider answers; the last two exist to try the bridge's failure paths.</summary>
public enum LocalIdentityMode
{
    Answer,
    Error,
    NeverAnswers,
}
