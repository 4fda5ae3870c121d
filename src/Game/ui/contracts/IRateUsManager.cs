namespace Game.RateUs;

/// <summary>The rate-us prompt, as its window, the promo-code window and the development tools reach it.</summary>
public interface IRateUsManager
{
    /// <summary>Whether the store opens as its web page rather than through the store app's link.</summary>
    bool UsingHttps { get; }

    void SetUseHttps(bool useHttps);

    /// <summary>The player confirmed <paramref name="index"/> stars (1 to 5); five open the store page.</summary>
    void RateAsStars(int index);

    /// <summary>Queues the prompt now, once per run of the app; <paramref name="resetRate"/> clears an earlier rating.</summary>
    void ForceShowRateUs(bool resetRate);

    /// <summary>The window closed with <paramref name="index"/> stars chosen (0 when none).</summary>
    void CloseRateUs(int index);

    void OpenHttps();

    void OpenMarket();
}
