namespace UCM.Ump;

/// <summary>What the desktop consent platform answers: delays in unscaled seconds, errors by message, or no answer.</summary>
public sealed class SimulatedUmpScript
{
    public float UpdateDelay { get; set; }

    /// <summary>The status after an update; by default Obtained when an answer is stored, else Required.</summary>
    public UmpConsentStatus? UpdateStatus { get; set; }

    public string? UpdateError { get; set; }

    public bool UpdateNeverAnswers { get; set; }

    public float LoadDelay { get; set; }

    public string? LoadError { get; set; }

    public bool LoadNeverAnswers { get; set; }

    public string? ShowError { get; set; }
}
