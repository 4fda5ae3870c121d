using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Components.Animation;

namespace Game.UI.Buttons;

/// <summary>Builds custom buttons in code: a face, a caption, and a press that shrinks the face a little.</summary>
public static class CustomButtons
{
    /// <summary>The press and release of every built button.</summary>
    public static readonly ScaleAnimationParameters Press = new() { To = 0.93f, Duration = 0.08f };

    public static readonly ScaleAnimationParameters Release = new() { To = 1f, Duration = 0.15f, Ease = Engine.Tweening.Ease.OutBack };

    /// <summary>A button with a coloured face and a caption filling it.</summary>
    public static CustomButton Text(
        string name,
        Component parent,
        Vector2 min,
        Vector2 max,
        Color color,
        float fontSize = 56f,
        string caption = "",
        Color? captionColor = null,
        float cornerRadius = 0f)
    {
        var face = UIBuilder.Panel(name, parent, min, max, color, cornerRadius);
        var button = face.GameObject.AddComponent<CustomButton>();
        button.DownAnimation.Processor.Set(new ScaleAnimationProcessor { Parameters = Press, Target = face.Transform });
        button.UpAnimation.Processor.Set(new ScaleAnimationProcessor { Parameters = Release, Target = face.Transform });
        UIBuilder.Text("Label", face.RectTransform, Vector2.Zero, Vector2.One, fontSize, captionColor ?? Color.White, caption);
        return button;
    }

    /// <summary>The caption label of a built button.</summary>
    public static Label Caption(CustomButton button) => button.GameObject.GetComponentInChildren<Label>()!;
}
