using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Turns the live cameras and renderers into the world part of a frame's draw list. Components join and
/// leave the registries as they become live or not, so a build never walks the scenes; the renderer list
/// is kept in draw order from frame to frame and re-sorted by insertion, which costs one comparison per
/// renderer when nothing moved. A build allocates nothing.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>Drawn when no camera is live.</summary>
    private static readonly CameraView s_noCamera = new() { halfHeight = 5f, aspect = 9f / 16f, background = Color.black };

    private readonly Runtime _rt;
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly WorldBatch _batch = new();
    private readonly DrawOrder _order;

    internal RenderSystem(Runtime rt)
    {
        _rt = rt;
        _order = new DrawOrder(rt.scenes);
    }

    /// <summary>Leave out what a later opaque quad hides and draw sparse repeating textures as their
    /// visible pieces (on, unless a comparison of the picture with and without it turns it off).</summary>
    internal bool drawOnlySeen = true;

    internal Camera? mainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].gameObject.CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The virtual camera whose noise the main camera's view takes.</summary>
    internal VirtualCamera? ActiveVirtualCamera(Camera? main)
    {
        if (_virtualCameras.Count == 0) return null;
        if (main != null)
            for (int i = 0; i < _virtualCameras.Count; i++)
                if (_virtualCameras[i].gameObject == main.gameObject) return _virtualCameras[i];
        return _virtualCameras[^1];
    }

    /// <summary>The view the main camera draws this frame: its pose plus the virtual camera's noise.</summary>
    public CameraView CurrentView()
    {
        var cam = mainCamera;
        if (cam == null) return s_noCamera;
        var p = cam.transform.position;
        var view = new CameraView
        {
            centerX = p.X,
            centerY = p.Y,
            halfHeight = cam.orthographicSize,
            aspect = cam.aspect,
            rotation = cam.transform.eulerAngles.Z,
            background = cam.backgroundColor,
        };
        var vcam = ActiveVirtualCamera(cam);
        if (vcam != null)
        {
            var offset = vcam.noise.Sample(_rt.time.scaledClock, out float roll);
            view.centerX += offset.X;
            view.centerY += offset.Y;
            view.rotation += roll;
        }
        return view;
    }

    /// <summary>Fills the camera view and the world commands of <paramref name="list"/>.</summary>
    internal void BuildWorld(DrawList list)
    {
        list.camera = CurrentView();
        if (mainCamera == null) return;
        SortRenderers();
        _batch.Begin(list.world, ViewBounds.Of(list.camera), _rt.time.scaledClock, drawOnlySeen, _rt.time.physicsAccumulator);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Emit(_batch);
    }

    private void SortRenderers()
    {
        var r = _renderers;
        _order.Trim(r.Count);
        for (int i = 1; i < r.Count; i++)
        {
            var key = r[i];
            int j = i - 1;
            if (_order.Compare(r[j], key) <= 0) continue;
            while (j >= 0 && _order.Compare(r[j], key) > 0)
            {
                r[j + 1] = r[j];
                j--;
            }
            r[j + 1] = key;
        }
    }

    internal void Register(Renderer r) => _renderers.Add(r);
    internal void Unregister(Renderer r) => _renderers.Remove(r);
    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(VirtualCamera v) => _virtualCameras.Add(v);
    internal void Unregister(VirtualCamera v) => _virtualCameras.Remove(v);
}
