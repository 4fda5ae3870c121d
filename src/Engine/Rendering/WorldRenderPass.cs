using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the world renderables of one engine host: every registered, active and enabled
/// <see cref="IWorldRenderable"/> of a loaded scene, through <see cref="Camera"/>, by sorting order and then in
/// hierarchy order (scene, then parents before children, then siblings by index, then components by index). Call
/// <see cref="Draw"/> from the host's draw phase, before the UI. Renderables register while enabled, so no scene is
/// searched per frame; once warm, a frame allocates nothing. Main thread only.
/// </summary>
public sealed class WorldRenderPass
{
    /// <summary>Half the default camera's height in world units.</summary>
    public const float DefaultOrthographicSize = 5f;

    private static readonly ConditionalWeakTable<EngineHost, WorldRenderPass> _passes = new();

    private readonly EngineHost _host;
    private readonly List<Entry> _renderables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Entry> _moved = new();
    private readonly List<WatchedGroup> _groups = new();
    private readonly HashSet<ISortingGroup> _watched = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpriteRenderer> _changedLooks = new();
    private Scenes.Scene?[] _scenes = new Scenes.Scene?[4];
    private int _sceneCount = -1;
    private int _hierarchyVersion = -1;
    private int _shownState = -1;
    private int _shownHierarchy = -1;
    private bool _groupsChanged = true;
    private bool _spriteKeysChanged;
    private int _camerasVersion;
    private Camera2D? _passCamera;
    private Camera? _passMain;
    private int _passMainVersion;
    private int _passCameras;
    private int _passState;

    private WorldRenderPass(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The current host's pass.</summary>
    public static WorldRenderPass Current => ForHost(EngineHost.RequireCurrent());

    /// <summary>
    /// The camera the world is drawn through; null draws through the <see cref="MainCamera"/>, or without one through
    /// <see cref="DefaultCamera"/>. The pass leaves a camera set here as it is.
    /// </summary>
    public Camera2D? Camera { get; set; }

    /// <summary>The first enabled camera component marked main that films into no texture, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain && _cameras[i].TargetTexture is null && _cameras[i].IsActiveAndEnabled)
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The camera the next <see cref="Draw"/> would use: <see cref="Camera"/>, the main camera's view, or the default.</summary>
    public Camera2D ActiveCamera => Camera ?? (PassCameraStands ? _passCamera! : MainCamera?.Sync() ?? DefaultCamera);

    // Inside the pass, renderables that ask for the camera (the health bars keeping inside the view) are handed the
    // one the pass found, while nothing it was found by changed: no camera switched or moved since.
    private bool PassCameraStands =>
        _passCamera is not null && _host.StateVersion == _passState && _camerasVersion == _passCameras
        && (_passMain is null || _passMain.Transform.Version == _passMainVersion);

    /// <summary>Looks at the world origin with <see cref="DefaultOrthographicSize"/>; its viewport follows what is drawn into.</summary>
    public Camera2D DefaultCamera { get; } = new(VirtualCanvas.DefaultSize, DefaultOrthographicSize);

    /// <summary>Renderables registered now (enabled ones, whether or not they draw anything).</summary>
    public int Count => _renderables.Count;

    /// <summary>How many renderables the last <see cref="Draw"/> drew.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>The pass of <paramref name="host"/>, created on first use.</summary>
    public static WorldRenderPass ForHost(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!_passes.TryGetValue(host, out var pass))
        {
            pass = new WorldRenderPass(host);
            _passes.Add(host, pass);
        }

        return pass;
    }

    /// <summary>Adds <paramref name="renderable"/> to its host's pass; call from its OnEnable. Registering twice is harmless.</summary>
    public static void Register<T>(T renderable)
        where T : Component, IWorldRenderable
    {
        ArgumentNullException.ThrowIfNull(renderable);
        var pass = ForHost(renderable.GameObject.Host);
        if (pass.IndexOf(renderable) < 0)
        {
            var sprite = renderable as SpriteRenderer;
            if (sprite is not null)
            {
                sprite.Pass = pass;
            }

            pass._renderables.Add(new Entry(renderable, renderable, null, 0, 0, Placed: false, Sprite: sprite is not null, Shown: false));
            pass._shownState = -1;
        }
    }

    /// <summary>Takes <paramref name="renderable"/> out of its host's pass; call from its OnDisable.</summary>
    public static void Unregister<T>(T renderable)
        where T : Component, IWorldRenderable
    {
        ArgumentNullException.ThrowIfNull(renderable);
        var pass = ForHost(renderable.GameObject.Host);
        var index = pass.IndexOf(renderable);
        if (index >= 0)
        {
            pass._renderables.RemoveAt(index);
            pass._shownState = -1;
            if (renderable is SpriteRenderer sprite)
            {
                sprite.Pass = null;
                pass.ForgetChangedLook(sprite);
            }
        }
    }

    /// <summary>
    /// Lets every enabled camera with a target texture film into it, then draws the renderables through the camera
    /// into what <paramref name="renderer"/> draws into now; the caller begins and ends the frame. A renderable or a
    /// filming camera that throws is logged and the rest still draw.
    /// </summary>
    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        DrawTargets(renderer);
        DrawCore(renderer, null, null);
    }

    /// <summary>
    /// Draws only the renderables on <paramref name="root"/> and below, through <paramref name="camera"/>, into what
    /// <paramref name="renderer"/> draws into now (a render target for a preview, say).
    /// </summary>
    public void DrawSubtree(IRenderer renderer, Transform root, Camera2D camera)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(camera);
        DrawCore(renderer, root, camera);
    }

    /// <summary>
    /// Films, into its own texture, what each enabled camera with a <see cref="Rendering.Camera.TargetTexture"/> sees
    /// of its <see cref="Rendering.Camera.CullingRoot"/> (or of the whole world).
    /// </summary>
    public void DrawTargets(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture is not { IsDisposed: false } target || !camera.IsActiveAndEnabled)
            {
                continue;
            }

            var begun = false;
            try
            {
                var view = camera.Sync();
                var size = new Vector2(target.Width, target.Height);
                if (view.ViewportSize != size)
                {
                    view.ViewportSize = size;
                }

                renderer.BeginRenderTarget(target);
                begun = true;
                renderer.Clear(camera.BackgroundColor);
                DrawCore(renderer, camera.CullingRoot, view);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, camera);
            }
            finally
            {
                if (begun)
                {
                    renderer.EndRenderTarget();
                }
            }
        }
    }

    /// <summary>A sorting group started or stopped counting: the next frame regroups and resorts.</summary>
    internal static void OnGroupChanged(Component group)
    {
        if (group.GameObject is { } go && _passes.TryGetValue(go.Host, out var pass))
        {
            pass._groupsChanged = true;
        }
    }

    // A registered sprite's layer or order was set to a new value: the next sort looks at every sprite's again.
    internal void OnSpriteKeyChanged() => _spriteKeysChanged = true;

    // Something a registered sprite's draw hands the renderer may have changed: its next draw is a real one.
    internal void OnSpriteLookChanged(SpriteRenderer sprite)
    {
        if (!sprite.LookChanged)
        {
            sprite.LookChanged = true;
            _changedLooks.Add(sprite);
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            _camerasVersion++;
        }
    }

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _camerasVersion++;
    }

    internal void CamerasChanged() => _camerasVersion++;

    private void DrawCore(IRenderer renderer, Transform? root, Camera2D? camera)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        DrawnCount = 0;
        if (_renderables.Count == 0)
        {
            return;
        }

        camera ??= Camera;
        var found = camera is null;
        if (found)
        {
            var main = MainCamera;
            camera = main?.Sync() ?? DefaultCamera;
            if (camera.ViewportSize != renderer.TargetSize)
            {
                camera.ViewportSize = renderer.TargetSize;
            }

            _passCamera = camera;
            _passMain = main;
            _passMainVersion = main?.Transform.Version ?? 0;
            _passCameras = _camerasVersion;
            _passState = _host.StateVersion;
        }

        try
        {
            DrawRenderables(renderer, root, camera!);
        }
        finally
        {
            if (found)
            {
                _passCamera = null;
                _passMain = null;
            }
        }
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRenderables(IRenderer renderer, Transform? root, Camera2D camera)
    {

        Sort();
        ForgetChangedLooks();

        // Which renderables show changes only with an activity, an enabled or awake state, a scene or the hierarchy,
        // all of which move the host's versions: while they stand, each entry's last answer holds and the objects
        // behind the ones that do not draw are not touched. A draw that changes them has the rest asked again.
        var state = _host.StateVersion;
        var hierarchy = _host.HierarchyVersion;
        var known = root is null && _shownState == state && _shownHierarchy == hierarchy;
        var noted = root is null;

        // A renderer that only counts is handed, by a plain sprite, one texture after its pose is read (a scrolled
        // one sets its wrap first), and the sprite tells the pass of any change to that or of its pose going stale:
        // while the state stands, the entry's note makes those calls, its pose known to be read already.
        var counter = known && renderer is RendererBase { CountsOnly: true } counting ? counting : null;
        renderer.BeginCamera(camera);
        try
        {
            for (var i = 0; i < _renderables.Count; i++)
            {
                if (known)
                {
                    ref readonly var kept = ref CollectionsMarshal.AsSpan(_renderables)[i];
                    if (!kept.Shown)
                    {
                        continue;
                    }

                    if (counter is not null && kept.Calls != SpriteCalls.Other)
                    {
                        try
                        {
                            SpriteRenderer.CountNoted(counter, kept.Calls, kept.Texture);
                            DrawnCount++;
                        }
                        catch (Exception e)
                        {
                            _host.Log.Exception(e, kept.Component);
                        }

                        continue;
                    }
                }

                var entry = _renderables[i];
                var component = entry.Component;
                if (!known)
                {
                    var shown = component.IsActiveAndEnabled && component.GameObject.Scene is { IsLoaded: true };
                    if (root is null && shown != entry.Shown)
                    {
                        entry = entry with { Shown = shown };
                        _renderables[i] = entry;
                    }

                    if (!shown || (root is not null && !component.Transform.IsChildOf(root)))
                    {
                        continue;
                    }
                }

                try
                {
                    // Most renderables are sprites: a direct call spares the interface dispatch of a mixed list.
                    if (entry.Sprite)
                    {
                        Unsafe.As<SpriteRenderer>(component).Draw(renderer);
                    }
                    else
                    {
                        entry.Renderable.Draw(renderer);
                    }

                    DrawnCount++;
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, component);
                }

                if (noted && (_host.StateVersion != state || _host.HierarchyVersion != hierarchy))
                {
                    known = false;
                    noted = false;
                    counter = null;
                }
                else if (entry.Sprite && root is null)
                {
                    NoteLook(i, entry);
                }

                // A draw that changed a sprite's look: the rest draw for real, the change is taken next frame.
                if (_changedLooks.Count > 0)
                {
                    counter = null;
                }
            }
        }
        finally
        {
            renderer.EndCamera();
        }

        if (noted)
        {
            _shownState = state;
            _shownHierarchy = hierarchy;
        }
    }

    // Notes what the sprite just drawn hands a renderer while it stays as it is.
    private void NoteLook(int index, Entry entry)
    {
        var sprite = Unsafe.As<SpriteRenderer>(entry.Component);
        var calls = sprite.Calls(out var texture);

        // Only the transform's one listener hears of its pose going stale.
        if (calls is SpriteCalls.Texture or SpriteCalls.WrappedTexture && !ReferenceEquals(sprite.Transform.StaleListener, sprite))
        {
            calls = SpriteCalls.Other;
        }

        sprite.PassIndex = index;
        if (calls != entry.Calls || !ReferenceEquals(texture, entry.Texture))
        {
            _renderables[index] = entry with { Calls = calls, Texture = texture };
        }
    }

    // A sprite that leaves the pass leaves the changed ones too: a pass that is not drawn (headless) would otherwise
    // keep every sprite whose look ever changed, and its scene with it.
    private void ForgetChangedLook(SpriteRenderer sprite)
    {
        if (!sprite.LookChanged)
        {
            return;
        }

        sprite.LookChanged = false;
        var index = _changedLooks.LastIndexOf(sprite);
        if (index >= 0)
        {
            _changedLooks[index] = _changedLooks[^1];
            _changedLooks.RemoveAt(_changedLooks.Count - 1);
        }
    }

    // Sprites whose look changed draw for real next, which notes their look again.
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ForgetChangedLooks()
    {
        for (var i = 0; i < _changedLooks.Count; i++)
        {
            var sprite = _changedLooks[i];
            sprite.LookChanged = false;

            // Where the sprite was last drawn, unless the list moved since.
            var index = sprite.PassIndex;
            if ((uint)index >= (uint)_renderables.Count || !ReferenceEquals(_renderables[index].Component, sprite))
            {
                index = IndexOf(sprite);
            }

            if (index >= 0 && _renderables[index].Calls != SpriteCalls.Other)
            {
                _renderables[index] = _renderables[index] with { Calls = SpriteCalls.Other };
            }
        }

        _changedLooks.Clear();
    }

    private int IndexOf(Component component)
    {
        for (var i = 0; i < _renderables.Count; i++)
        {
            if (ReferenceEquals(_renderables[i].Component, component))
            {
                return i;
            }
        }

        return -1;
    }

    // The order is kept between frames. A change of hierarchy, scenes or sorting groups regroups and resorts
    // everything (insertion sort: stable, allocation-free and close to linear on the kept order); otherwise only the
    // renderables that are new or changed layer or order are taken out and put back in their place. Sprites say when
    // theirs change, so a frame where none did reads only the other renderables' keys.
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sort()
    {
        var sprites = _spriteKeysChanged;
        _spriteKeysChanged = false;
        if (StructureChanged())
        {
            SortAll();
            return;
        }

        // Read in place: a sorting key's getter changes no list.
        var kept = 0;
        var entries = CollectionsMarshal.AsSpan(_renderables);
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Placed && (entry.Sprite
                    ? !sprites || (entry.Layer == Unsafe.As<SpriteRenderer>(entry.Component).SortingLayer && entry.Order == Unsafe.As<SpriteRenderer>(entry.Component).SortingOrder)
                    : entry.Layer == entry.Renderable.SortingLayer && entry.Order == entry.Renderable.SortingOrder))
            {
                // Nothing moved yet: the entry is already where it stays.
                if (kept != i)
                {
                    entries[kept] = entry;
                }

                kept++;
            }
            else
            {
                _moved.Add(entry);
            }
        }

        if (_moved.Count == 0)
        {
            return;
        }

        _renderables.RemoveRange(kept, _renderables.Count - kept);
        for (var i = 0; i < _moved.Count; i++)
        {
            var entry = _moved[i];
            var item = entry with
            {
                Group = entry.Placed ? entry.Group : GroupAbove(entry.Component.Transform),
                Layer = entry.Renderable.SortingLayer,
                Order = entry.Renderable.SortingOrder,
                Placed = true,
            };
            if (!entry.Placed)
            {
                WatchGroups(item.Group);
            }

            // After the last one it does not draw behind: equal keys keep their order, as the full sort does.
            var low = 0;
            var high = _renderables.Count;
            while (low < high)
            {
                var middle = (low + high) >>> 1;
                if (Compare(_renderables[middle], item) > 0)
                {
                    high = middle;
                }
                else
                {
                    low = middle + 1;
                }
            }

            _renderables.Insert(low, item);
        }

        _moved.Clear();
    }

    private void SortAll()
    {
        _groups.Clear();
        _watched.Clear();
        for (var i = 0; i < _renderables.Count; i++)
        {
            var entry = _renderables[i];
            var group = GroupAbove(entry.Component.Transform);
            WatchGroups(group);
            _renderables[i] = entry with
            {
                Group = group,
                Layer = entry.Renderable.SortingLayer,
                Order = entry.Renderable.SortingOrder,
                Placed = true,
            };
        }

        for (var i = 1; i < _renderables.Count; i++)
        {
            var item = _renderables[i];
            var j = i - 1;
            while (j >= 0 && Compare(_renderables[j], item) > 0)
            {
                _renderables[j + 1] = _renderables[j];
                j--;
            }

            _renderables[j + 1] = item;
        }

        _groupsChanged = false;
        _hierarchyVersion = _host.HierarchyVersion;
        NoteScenes();
    }

    // What the kept order rests on besides each renderable's own layer and order: the hierarchy, the loaded scenes'
    // order, and which sorting groups count, with their layers and orders.
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool StructureChanged()
    {
        if (_groupsChanged || _hierarchyVersion != _host.HierarchyVersion)
        {
            return true;
        }

        var scenes = _host.Scenes;
        if (scenes.SceneCount != _sceneCount)
        {
            return true;
        }

        for (var i = 0; i < _sceneCount; i++)
        {
            if (!ReferenceEquals(scenes.GetSceneAt(i), _scenes[i]))
            {
                return true;
            }
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            var watched = _groups[i];
            if (watched.Group.SortingLayer != watched.Layer || watched.Group.SortingOrder != watched.Order)
            {
                return true;
            }
        }

        return false;
    }

    private void NoteScenes()
    {
        var scenes = _host.Scenes;
        _sceneCount = scenes.SceneCount;
        if (_scenes.Length < _sceneCount)
        {
            _scenes = new Scenes.Scene?[_sceneCount * 2];
        }

        for (var i = 0; i < _scenes.Length; i++)
        {
            _scenes[i] = i < _sceneCount ? scenes.GetSceneAt(i) : null;
        }
    }

    // Notes the layers and orders of a renderable's group and the groups above it, to see them change.
    private void WatchGroups(ISortingGroup? group)
    {
        for (var g = group; g is not null; g = ParentGroup(g))
        {
            if (!_watched.Add(g))
            {
                return;
            }

            _groups.Add(new WatchedGroup(g, g.SortingLayer, g.SortingOrder));
        }
    }

    // Two renderables sort by the units they fall into under their closest common sorting group (or the world):
    // each side is the renderable itself or the outermost group below that common one.
    private int Compare(Entry a, Entry b)
    {
        var keyA = new SortKey(a.Component, a.Layer, a.Order);
        var keyB = new SortKey(b.Component, b.Layer, b.Order);
        var groupA = a.Group;
        var groupB = b.Group;
        var depthA = GroupDepth(groupA);
        var depthB = GroupDepth(groupB);
        for (; depthA > depthB; depthA--)
        {
            keyA = Key(groupA!);
            groupA = ParentGroup(groupA!);
        }

        for (; depthB > depthA; depthB--)
        {
            keyB = Key(groupB!);
            groupB = ParentGroup(groupB!);
        }

        while (!ReferenceEquals(groupA, groupB))
        {
            keyA = Key(groupA!);
            groupA = ParentGroup(groupA!);
            keyB = Key(groupB!);
            groupB = ParentGroup(groupB!);
        }

        var layer = keyA.Layer.CompareTo(keyB.Layer);
        if (layer != 0)
        {
            return layer;
        }

        var order = keyA.Order.CompareTo(keyB.Order);
        return order != 0 ? order : CompareHierarchy(keyA.Component, keyB.Component);
    }

    private static SortKey Key(ISortingGroup group) => new((Component)group, group.SortingLayer, group.SortingOrder);

    private static ISortingGroup? GroupAbove(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<ISortingGroup>();
            if (group is not null && ((Component)group).IsActiveAndEnabled)
            {
                return group;
            }
        }

        return null;
    }

    private static ISortingGroup? ParentGroup(ISortingGroup group) => GroupAbove(((Component)group).Transform.Parent);

    private static int GroupDepth(ISortingGroup? group)
    {
        var depth = 0;
        for (var g = group; g is not null; g = ParentGroup(g))
        {
            depth++;
        }

        return depth;
    }

    private int CompareHierarchy(Component a, Component b)
    {
        var goA = a.GameObject;
        var goB = b.GameObject;
        if (ReferenceEquals(goA, goB))
        {
            return goA.Components.IndexOf(a).CompareTo(goA.Components.IndexOf(b));
        }

        if (!ReferenceEquals(goA.Scene, goB.Scene))
        {
            return SceneIndex(goA.Scene).CompareTo(SceneIndex(goB.Scene));
        }

        var ta = goA.Transform;
        var tb = goB.Transform;
        var depthA = Depth(ta);
        var depthB = Depth(tb);
        for (var d = depthA; d > depthB; d--)
        {
            ta = ta.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            tb = tb.Parent!;
        }

        // One is the other's ancestor: the parent draws first.
        if (ReferenceEquals(ta, tb))
        {
            return depthA.CompareTo(depthB);
        }

        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    // Loaded scenes in load order; anything else (the persistent scene among them) after them.
    private int SceneIndex(Scenes.Scene? scene)
    {
        var scenes = _host.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            if (ReferenceEquals(scenes.GetSceneAt(i), scene))
            {
                return i;
            }
        }

        return scenes.SceneCount;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    // Layer and order as last sorted; an entry not yet placed has none and waits for its place. Shown is whether it
    // drew when last asked; for a sprite, Calls and Texture note what its draw handed a renderer that counts.
    private readonly record struct Entry(
        Component Component,
        IWorldRenderable Renderable,
        ISortingGroup? Group,
        int Layer,
        int Order,
        bool Placed,
        bool Sprite,
        bool Shown,
        SpriteCalls Calls = SpriteCalls.Other,
        Texture? Texture = null);

    private readonly record struct WatchedGroup(ISortingGroup Group, int Layer, int Order);

    private readonly record struct SortKey(Component Component, int Layer, int Order);
}
