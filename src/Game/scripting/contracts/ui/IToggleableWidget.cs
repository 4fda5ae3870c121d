namespace Game.UI;

/// <summary>A stateful widget with the states Active (0) and Inactive (1).</summary>
public interface IToggleableWidget : IStatefulWidget
{
    /// <summary>The Active state.</summary>
    const int Active = 0;

    /// <summary>The Inactive state.</summary>
    const int Inactive = 1;

    /// <summary>Switches to <paramref name="state"/>, animated unless <paramref name="immediate"/>.</summary>
    void SetState(int state, bool immediate);
}
