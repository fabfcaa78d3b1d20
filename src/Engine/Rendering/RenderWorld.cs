using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// What there is to draw. Renderers and cameras join while they run; once a frame, between the update
/// and the end of the frame, the backend asks for <see cref="BuildDrawList"/> and draws that list in
/// order through <see cref="MainCamera"/>, leaving out what the camera does not show. Building the list
/// allocates nothing: it keeps last frame's order, drops what is no longer shown, appends what is newly
/// shown and insertion-sorts only when a sort key changed or a renderer joined, which costs little
/// because the order hardly changes from one frame to the next.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>Room made up front for the renderers of a busy run, so spawning in play does not grow the lists.</summary>
    const int ExpectedRenderers = 2048;

    readonly List<Renderer> registered = new(ExpectedRenderers);
    readonly List<Renderer> drawList = new(ExpectedRenderers);
    readonly List<Camera> cameras = new();
    long nextSerial;
    int buildCount;
    int runningCanvases;
    IFontMetrics fontMetrics = FixedAdvanceFontMetrics.Instance;

    internal RenderWorld(EngineContext context) => _ = context;

    public SortingLayerRegistry SortingLayers { get; } = new();

    /// <summary>Measures for text layout; the backend replaces them with its font's.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set => fontMetrics = value ?? FixedAdvanceFontMetrics.Instance;
    }

    /// <summary>Every running renderer, shown or not, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => registered;

    /// <summary>Running cameras in the order they started.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.GameObject.Tag == Camera.MainCameraTag) return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>
    /// The renderers to draw this frame, back to front: running, with something to draw and not fully
    /// transparent. The list is reused; read it before the next build.
    /// </summary>
    public IReadOnlyList<Renderer> BuildDrawList() => BuildDrawList(WorldRect.Everywhere);

    /// <summary>The same, leaving out the renderers that lie wholly outside what the camera shows.</summary>
    public IReadOnlyList<Renderer> BuildDrawList(Camera camera) => BuildDrawList(camera.VisibleRect);

    /// <summary>The same, leaving out the renderers that lie wholly outside <paramref name="view"/>.</summary>
    public IReadOnlyList<Renderer> BuildDrawList(in WorldRect view)
    {
        var frame = ++buildCount;
        var layers = SortingLayers;
        var lookForCanvas = runningCanvases > 0;
        var orderMayHaveChanged = false;
        var listedCount = 0;
        foreach (var renderer in CollectionsMarshal.AsSpan(registered))
        {
            if (renderer.FinalColor.A <= 0f || !renderer.PrepareToDraw(view, out var z)) continue;
            listedCount++;
            renderer.ListedFrame = frame;
            orderMayHaveChanged |= renderer.UpdateSortKey(layers, lookForCanvas, z);
            if (renderer.InDrawList) continue;
            renderer.InDrawList = true;
            drawList.Add(renderer);
            orderMayHaveChanged = true;
        }

        // Everything listed this frame is in the list, so a list no longer than that has nothing to drop.
        if (drawList.Count > listedCount) DropUnlisted(frame);

        // Dropping renderers keeps the rest in order, so only a changed key or a newcomer calls for a sort.
        if (orderMayHaveChanged) InsertionSort(CollectionsMarshal.AsSpan(drawList));
        return drawList;
    }

    void DropUnlisted(int frame)
    {
        var kept = 0;
        var listed = CollectionsMarshal.AsSpan(drawList);
        foreach (var renderer in listed)
        {
            if (renderer.ListedFrame == frame && renderer.WorldSlot >= 0) listed[kept++] = renderer;
            else renderer.InDrawList = false;
        }
        drawList.RemoveRange(kept, drawList.Count - kept);
    }

    /// <summary>The last built draw list, for the backend to walk without an enumerator.</summary>
    internal ReadOnlySpan<Renderer> DrawList => CollectionsMarshal.AsSpan(drawList);

    internal void Register(Renderer renderer)
    {
        if (renderer.WorldSlot >= 0) return;
        renderer.WorldSlot = registered.Count;
        renderer.Serial = nextSerial++;
        registered.Add(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        var slot = renderer.WorldSlot;
        if (slot < 0) return;
        var last = registered[^1];
        registered[slot] = last;
        last.WorldSlot = slot;
        registered.RemoveAt(registered.Count - 1);
        renderer.WorldSlot = -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void CanvasEnabled() => runningCanvases++;
    internal void CanvasDisabled() => runningCanvases--;

    static void InsertionSort(Span<Renderer> list)
    {
        for (var i = 1; i < list.Length; i++)
        {
            var item = list[i];
            var key = item.Key;
            var j = i - 1;
            while (j >= 0 && list[j].Key.CompareTo(key) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
