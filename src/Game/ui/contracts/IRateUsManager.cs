namespace Game.RateUs;

/// <summary>The rate-us prompt: what the player's stars do, and when the prompt was last shown.</summary>
public interface IRateUsManager
{
    /// <summary>True opens the store's web page rather than the store application's own link.</summary>
    bool UsingHttps { get; }

    void SetUseHttps(bool useHttps);

    /// <summary>The player confirmed <paramref name="stars"/> stars; five lead to the game's page in the store.</summary>
    void RateAsStars(int stars);

    /// <summary>The prompt closed with <paramref name="rate"/> stars chosen, 0 when none was.</summary>
    void CloseRateUs(int rate);
}
