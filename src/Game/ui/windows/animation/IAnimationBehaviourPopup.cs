using System.Threading.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows.Animation;

/// <summary>How a window's panel appears and disappears; its tweens join the controller's sequence.</summary>
public interface IAnimationBehaviourPopup
{
    void Initialize(RectTransform? window, CanvasGroup? canvasGroup);

    Task PrepareToShow();

    void Show(Sequence sequence);

    void Close(Sequence sequence);
}
