namespace Game.UI.Loading;

/// <summary>What the player chose on the start-up error.</summary>
public enum LoadingErrorChoice
{
    Retry,
    Quit,
}
