namespace Yorn.Engine;

/// <summary>
/// What there is to draw. Renderers and cameras join while they run; once a frame, between the update
/// and the end of the frame, the backend asks for <see cref="BuildDrawList"/> and draws that list in
/// order through <see cref="MainCamera"/>. Building the list allocates nothing: it keeps last frame's
/// order, drops what is no longer shown, appends what is newly shown and insertion-sorts, which costs
/// little because the order hardly changes from one frame to the next.
/// </summary>
public sealed class RenderWorld
{
    readonly List<Renderer> registered = new();
    readonly List<Renderer> drawList = new();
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
    public IReadOnlyList<Renderer> BuildDrawList()
    {
        var frame = ++buildCount;
        var layers = SortingLayers;
        var lookForCanvas = runningCanvases > 0;
        foreach (var renderer in registered)
        {
            if (!renderer.HasContent || renderer.FinalColor.A <= 0f) continue;
            renderer.ListedFrame = frame;
            renderer.UpdateSortKey(layers, lookForCanvas);
            if (renderer.InDrawList) continue;
            renderer.InDrawList = true;
            drawList.Add(renderer);
        }

        var kept = 0;
        for (var i = 0; i < drawList.Count; i++)
        {
            var renderer = drawList[i];
            if (renderer.ListedFrame == frame && renderer.WorldSlot >= 0) drawList[kept++] = renderer;
            else renderer.InDrawList = false;
        }
        drawList.RemoveRange(kept, drawList.Count - kept);

        InsertionSort(drawList);
        return drawList;
    }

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

    static void InsertionSort(List<Renderer> list)
    {
        for (var i = 1; i < list.Count; i++)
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
