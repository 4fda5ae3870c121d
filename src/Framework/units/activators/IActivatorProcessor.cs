namespace Activators;

/// <summary>What an activator switches: told to activate or deactivate.</summary>
public interface IActivatorProcessor
{
    /// <summary>The controller's state is on.</summary>
    void Activate();

    /// <summary>The controller's state is off, or the activator was disabled.</summary>
    void Deactivate();
}
