/*
 * Checks the floating texts of a level: how long each stays visible, the state it is left in, and
 * how labels are reused. Spawn calls either the chaotic or the linear motion and runs one frame,
 * after which the label is found as a child of the shared parent transform. RunSeconds then moves
 * the clock past the end of the motion.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Game.Tests.Battle.Hero.Attack;

namespace Game.Tests.Battle.Perks;

public sealed class FloatingTextTests : IDisposable
{
    private readonly AttackRig _rig = new();
    private readonly LevelSpawnFloatingTextAbility _texts;
    private readonly Transform _parent;

    public FloatingTextTests()
    {
        _parent = _rig.Host.Scene.CreateObject("texts").Transform;
        _texts = _rig.Scene.Unit("level texts", root =>
        {
            var texts = ShotRig.Child<LevelSpawnFloatingTextAbility>(root);
            texts.parent = _parent;
        }).GetAbility<LevelSpawnFloatingTextAbility>()!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The total is the whole visible time, longer than the duration passed in. The label is
    /// checked 0.05 s before it and again about 0.05 s after it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 0.4f)]
    [InlineData(false, 0.3f, 0.54f)]
    public void A_floating_text_goes_back_to_its_pool_when_its_motion_ends(bool chaotic, float duration, float total)
    {
        var template = Template("damage");
        Spawn(chaotic, template, "12", duration);
        var label = _parent.GetChild(0).GameObject;

        RunSeconds(total - 0.05f);
        Assert.True(label.ActiveSelf);
        RunSeconds(0.1f);
        Assert.False(label.ActiveSelf);
        // Scale and colour have to be back at their starting values, because the same label is
        // handed out again later.
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(Color.Red, label.GetComponent<WorldLabel>()!.Color);
    }

    [Fact]
    public void Templates_with_one_name_share_a_pool()
    {
        Spawn(true, Template("damage"), "1", 0.2f);
        // Half a second outlasts the 0.4 s of a chaotic text with duration 0.2, so the first label
        // is back in the pool before the second spawn.
        RunSeconds(0.5f);
        Spawn(false, Template("damage"), "2", 0.2f);

        // The two templates are different objects, so a single child shows that the pool is chosen
        // by template name.
        Assert.Equal(1, _parent.ChildCount);
        Assert.Equal("2", _parent.GetChild(0).GameObject.GetComponent<WorldLabel>()!.Text);
    }

    private void Spawn(bool chaotic, WorldLabel template, string text, float duration)
    {
        if (chaotic)
        {
            _texts.ChaoticSpawn(template, text, new Vector3(1f, 2f, 0f), Color.Red, 1.5f, duration);
        }
        else
        {
            _texts.LinearSpawn(template, text, new Vector3(1f, 2f, 0f), Color.Red, 1.2f, duration);
        }

        _rig.Host.RunFrame();
    }

    private WorldLabel Template(string name)
    {
        var template = _rig.Host.Scene.CreateObject(name);
        template.SetActive(false);
        return template.AddComponent<WorldLabel>();
    }

    /// <summary>
    /// Counts 60 frames to a second and rounds to the nearest frame: 0.35 s becomes 21 frames.
    /// </summary>
    private void RunSeconds(float seconds) => _rig.Host.RunFrames((int)MathF.Round(seconds * 60f));
}
