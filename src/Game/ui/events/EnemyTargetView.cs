using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.UI.Events;

/// <summary>One enemy of a tower floor in the tower window: its frame by enemy type and its picture.</summary>
public sealed class EnemyTargetView : Component
{
    private static readonly Color _normal = Color.FromRgba(0x3A2A7AFF);
    private static readonly Color _boss = Color.FromRgba(0x7A1F2BFF);

    public Image? targetImage;
    public Image? previewImage;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    /// <summary>The frame's colour and size follow the enemy's type: a boss is drawn larger. Art wanted: a frame sprite per type.</summary>
    public void Setup(EnemyConfig enemyConfig)
    {
        var boss = enemyConfig.TypeConfig?.Id.ToString() == "EnemyType_Boss";
        if (targetImage is not null)
        {
            targetImage.Color = boss ? _boss : _normal;
        }

        var size = boss ? 1.2f : 1f;
        Transform.LocalScale = new Vector3(size, size, size);
        _ = EnemyPreview.Show(_assetManager, previewImage, enemyConfig);
    }

    public static EnemyTargetView Build(RectTransform parent)
    {
        var rect = UIBuilder.Child("EnemyTarget", parent, Vector2.Zero, new Vector2(0.2f, 1f));
        var view = rect.GameObject.AddComponent<EnemyTargetView>();
        view.targetImage = UIBuilder.Panel("Frame", rect, Vector2.Zero, Vector2.One, _normal, 18f);
        view.previewImage = UIBuilder.Panel("Preview", rect, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), Color.Transparent);
        view.previewImage.RaycastTarget = false;
        return view;
    }
}
