/*
 * Extends the skill badge with a tooltip on tap. Setup keeps the latest name and description, and
 * a tap passes them to the description manager. The click subscription lives from Awake to
 * OnDestroy.
 */
using System.Numerics;
using Engine.Rendering;
using Game.UI.Buttons;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Skills;

/// <summary>A skill badge that shows the skill's name and description as a tooltip when tapped.</summary>
public class SmallSkillAndDescriptionView : SmallSkillView
{
    [Inject(Optional = true)]
    private IDescriptionManager? _descriptionManager = null;

    /// <summary>Authored, optional: without it the badge ignores taps.</summary>
    public CustomButton? button;

    public Vector3 descriptionPanelPositionOffest;

    private readonly CompositeDisposable _disposable = new();
    private string _skillName = string.Empty;
    private string _skillDescription = string.Empty;

    public string SkillName => _skillName;

    public string SkillDescription => _skillDescription;

    /// <summary>
    /// The base draws only the icon and marks, so the texts are kept here for a later tap.
    /// </summary>
    public override void Setup(Sprite? icon, int level, bool isSuper, string skillName, string skillDescription)
    {
        base.Setup(icon, level, isSuper, skillName, skillDescription);
        _skillName = skillName;
        _skillDescription = skillDescription;
    }

    protected override void Awake() => button?.ClickAction.AddListener(ShowDescription).AddTo(_disposable);

    protected override void OnDestroy() => _disposable.Dispose();

    /// <summary>
    /// The position is worked out at each tap, so the tooltip follows a badge that the layout has
    /// moved. Without a description manager the tap does nothing.
    /// </summary>
    private void ShowDescription() =>
        _descriptionManager?.Show(_skillName, _skillDescription, CanvasPosition.WithOffset(Transform, descriptionPanelPositionOffest), GetInstanceID());
}
