using System;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The rectangles under one canvas in drawing order (parents before children, siblings in order), each with the end
/// of its subtree and its parent's place, so the per-frame walks run down an array instead of looking up every child's
/// rectangle. Built again only when the hierarchy or some object's components changed; activity, enabled flags and
/// everything drawn are still read live.
/// </summary>
internal sealed class UINodeList
{
    private RectTransform[] _rects = new RectTransform[16];
    private int[] _ends = new int[16];
    private int[] _parents = new int[16];
    private float[] _values = new float[16];
    private int[] _candidates = new int[16];
    private int[] _clipEnds = new int[16];
    private bool[] _flags = new bool[16];
    private Op[] _ops = new Op[16];
    private OpTape[] _opTapes = new OpTape[16];
    private int _childrenVersion = -1;
    private int _componentsEpoch = -1;

    public int Count { get; private set; }

    public RectTransform[] Rects => _rects;

    /// <summary>One past the last node of each node's subtree.</summary>
    public int[] Ends => _ends;

    /// <summary>Each node's parent's place; -1 for the root.</summary>
    public int[] Parents => _parents;

    /// <summary>Scratch for the walks: a value per node (the alpha in force while drawing).</summary>
    public float[] Values => _values;

    /// <summary>Scratch for the raycast walk: the places of the graphics it can hit.</summary>
    public int[] Candidates => _candidates;

    /// <summary>Scratch for the draw walk: where each pushed clip's subtree ends.</summary>
    public int[] ClipEnds => _clipEnds;

    /// <summary>Scratch for the walks: a flag per node (whether raycasts are blocked there).</summary>
    public bool[] Flags => _flags;

    /// <summary>What the last full draw walk did, in order: valid while its recording says so.</summary>
    public Op[] Ops => _ops;

    public int OpCount { get; set; }

    /// <summary>The tree state, batch alpha and renderer presence the ops were noted under.</summary>
    public Recording Recorded { get; set; }

    /// <summary>What each op's draw counted, for a renderer that only counts: valid with the ops.</summary>
    public OpTape[] OpTapes => _opTapes;

    /// <summary>The counted draws the <see cref="OpTapes"/> point into, made lazily.</summary>
    public CountTape? Counts { get; set; }

    /// <summary>The UI system's font version the tapes were made under.</summary>
    public int CountsFont { get; set; }

    /// <summary>True while every kept op tape was made under the UI system's looks version <see cref="CountsLooks"/>.</summary>
    public bool LooksNoted { get; set; }

    public int CountsLooks { get; set; }

    public void AddOp(OpKind kind, int node, float alpha, Rect clip = default)
    {
        if (OpCount == _ops.Length)
        {
            Array.Resize(ref _ops, _ops.Length * 2);
            Array.Resize(ref _opTapes, _ops.Length);
        }

        _opTapes[OpCount] = default;
        _ops[OpCount++] = new Op(kind, node, alpha, clip);
    }

    /// <summary>Forgets what every op's draw counted.</summary>
    public void ClearTapes()
    {
        LooksNoted = false;
        Array.Clear(_opTapes, 0, OpCount);
        Counts?.Clear();
    }

    /// <summary>Brings the list up to date for the tree under <paramref name="root"/>.</summary>
    public void Refresh(RectTransform root, EngineHost host)
    {
        var components = host.ComponentsVersion;
        if (host.ChildrenVersion == _childrenVersion && components == _componentsEpoch && Count > 0 && ReferenceEquals(_rects[0], root))
        {
            return;
        }

        Array.Clear(_rects, 0, Count);
        Count = 0;
        Recorded = default;
        Add(root, -1);
        _childrenVersion = host.ChildrenVersion;
        _componentsEpoch = components;
    }

    private void Add(RectTransform rect, int parent)
    {
        var index = Count;
        if (index == _rects.Length)
        {
            Grow();
        }

        _rects[index] = rect;
        _parents[index] = parent;
        rect.Transform.WalkedByUI = true;
        Count++;
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Objects without a rectangle hide their subtree from the UI, as the walks always treated them.
            if (RectTransform.Find(t.GetChild(i).GameObject) is { } child)
            {
                Add(child, index);
            }
        }

        _ends[index] = Count;
    }

    private void Grow()
    {
        var size = _rects.Length * 2;
        Array.Resize(ref _rects, size);
        Array.Resize(ref _ends, size);
        Array.Resize(ref _parents, size);
        Array.Resize(ref _values, size);
        Array.Resize(ref _candidates, size);
        Array.Resize(ref _clipEnds, size);
        Array.Resize(ref _flags, size);
    }

    public enum OpKind : byte
    {
        Draw,
        Push,
        Pop,
    }

    /// <summary>A graphic drawn at an alpha, a mask's clip (on the screen) pushed, or the innermost clip popped, at a node.</summary>
    public readonly record struct Op(OpKind Kind, int Node, float Alpha, Rect Clip);

    /// <summary>An op's counted draw: kept while the graphic's look is <see cref="Look"/>.</summary>
    public readonly record struct OpTape(bool Kept, int Look, CountSpan Span, Graphic? Graphic);

    public readonly record struct Recording(bool Valid, UISystem.TreeState State, float Alpha, bool Rendered);
}
