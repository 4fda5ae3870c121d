namespace Game.UI.SystemMessages;

/// <summary>Short floating texts (toasts) over every screen.</summary>
public interface ISystemMessageManager
{
    /// <summary>Shows an already localised text; toasts shown meanwhile overlap, nothing is queued.</summary>
    void ShowMessage(string message);
}
