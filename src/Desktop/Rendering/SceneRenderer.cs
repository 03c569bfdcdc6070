using Camera = HeroArcade.Engine.Rendering.Camera;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Kits.BulletPatterns;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: every camera's 3D view, the floating texts that belong to it, then the
/// UI over both, then the haptic edge flash.
/// </summary>
/// <remarks>
/// The 3D and 2D drawers are made when a frame first has shapes, or sprites, lines and particles, to
/// draw: their shaders and meshes took about 12 ms before the first frame, which the splash never uses.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    static readonly Rgba NoCamera = new(0.08f, 0.08f, 0.1f);

    readonly EngineLog _log;
    ShapeDrawer? _shapes;
    FlatDrawer? _flat;
    readonly UiDrawer _ui;
    readonly UiLayerCache _uiLayer = new();
    readonly OverlayDrawer _overlays;
    readonly List<Camera> _cameras = new();
    readonly List<ShapeRenderer> _shapeList = new();
    readonly List<SpriteRenderer> _spriteList = new();
    readonly List<LineRenderer> _lineList = new();
    readonly List<ParticleSystem> _particleList = new();

    public SceneRenderer(EngineLog log)
    {
        _log = log;
        Fonts = new FontBook(log);
        Hosting.StartupTimes.Mark("fonts");
        _ui = new UiDrawer(Fonts);
        _overlays = new OverlayDrawer(Fonts);
    }

    public FontBook Fonts { get; }

    /// <summary>Draws into the current frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        Collect(world);
        Camera.ActiveInDrawOrder(world, _cameras);
        if (_cameras.Count == 0) FrameClear.Clear(RaylibSpace.ToColor(NoCamera), depth: false);
        var swarm = BulletSwarm.Find(world);
        // Menus and title pages draw no world: their frames leave depth as it is.
        bool anyWorld = _shapeList.Count + _spriteList.Count + _lineList.Count + _particleList.Count > 0 || swarm?.Count > 0;
        var settings = RenderSettings.For(world);
        var ui = world.TryService<UiSystem>();
        if (ui != null) _uiLayer.Prepare(_ui, ui.DrawList, w, h, ui.KeepSteady, ui.KeepAnySize);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (i == 0) FrameClear.Clear(RaylibSpace.ToColor(cam.ClearColor with { A = 1f }), depth: anyWorld);
            CameraRig.Begin(cam, w, h);
            // What lies under the kept UI's opaque tiles is painted over: it fails the depth test unshaded.
            if (i == 0 && anyWorld) DepthCover.Draw(_uiLayer.Opaque, w, h);
            // Once made, a drawer is called on empty frames too: the 3D one lets go of the last scene's cells.
            if (_shapes != null || _shapeList.Count > 0) Shapes().Draw(_shapeList, cam, settings, w, h);
            if (_flat != null || _spriteList.Count + _lineList.Count + _particleList.Count > 0 || swarm?.Count > 0)
            {
                _flat ??= new FlatDrawer();
                Immediate.BeginFlat();
                _flat.DrawSprites(_spriteList, cam, swarm);
                _flat.DrawLines(_lineList, cam);
                _flat.DrawParticles(_particleList, cam);
                Immediate.EndFlat();
            }
            CameraRig.End();
        }
        _overlays.DrawWorldTexts(world, _cameras.Count > 0 ? _cameras[0] : null, w, h);
        if (ui != null) _uiLayer.Draw(_ui, ui.DrawList, w, h);
        _overlays.DrawFlash(world, w, h);
    }

    ShapeDrawer Shapes()
    {
        if (_shapes != null) return _shapes;
        _shapes = new ShapeDrawer();
        if (!_shapes.IsLit) _log.Warning("the lighting shader did not compile; shapes are drawn without shading");
        return _shapes;
    }

    void Collect(World world)
    {
        _shapeList.Clear(); _spriteList.Clear(); _lineList.Clear(); _particleList.Clear();
        foreach (var s in world.Registry<ShapeRenderer>()) if (s.Visible && s.IsActiveAndEnabled) _shapeList.Add(s);
        foreach (var s in world.Registry<SpriteRenderer>()) if (s.Visible && s.IsActiveAndEnabled) _spriteList.Add(s);
        foreach (var l in world.Registry<LineRenderer>()) if (l.Visible && l.IsActiveAndEnabled) _lineList.Add(l);
        foreach (var p in world.Registry<ParticleSystem>()) if (p.IsActiveAndEnabled && p.ParticleCount > 0) _particleList.Add(p);
    }

    public void Dispose()
    {
        _shapes?.Dispose();
        _flat?.Dispose();
        _uiLayer.Dispose();
        _ui.Dispose();
        Fonts.Dispose();
    }
}
