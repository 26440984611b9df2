using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Draws one frame: the 3D pass into the letterboxed design area of the window (or, while the
/// graphics path can afford it, into a larger off-screen target filtered down into that area),
/// then the interface canvases on top. Reads the scene only.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color Bars = new(43, 45, 66, 255);

    private readonly TextureCache textures;
    private readonly MeshDrawer meshes;
    private readonly WorldRenderer world;
    private readonly SceneWalker walker;
    private readonly SpriteTextures sprites;
    private readonly CanvasRenderer canvases;
    private readonly WorldResolution resolution = new();
    private readonly Stopwatch worldClock = new();
    private RenderTexture2D worldTarget;

    /// <summary>A renderer drawing with the fonts and pictures of <paramref name="cache"/> that earlier runs made, put on the pages at once.</summary>
    public FrameRenderer(FontLibrary fonts, TexturePages pages, PictureCache cache)
    {
        textures = new TextureCache();
        meshes = new MeshDrawer(textures);
        world = new WorldRenderer(meshes);
        walker = new SceneWalker(CanvasRenderer.IsCanvasRoot);
        sprites = new SpriteTextures(textures, pages, cache);
        canvases = new CanvasRenderer(fonts, sprites, pages, meshes);

        WarmUpTexturePasses();

        // Everything an earlier run made goes on the pages before the first frame, and their mip
        // levels are built once for all of it.
        sprites.Fit(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale);
        fonts.LoadCached();
        sprites.LoadCached();
        pages.Commit();
        cache.ReleaseSaved();

        // The pictures' bytes are on the GPU now. A steady frame allocates nothing, so no full
        // collection might ever come to give their memory back: one is made here, once.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    public Letterbox Letterbox { get; private set; }

    /// <summary>
    /// Fits the design area to the window at the player's interface scale and the canvas scaler's
    /// match, moved by <paramref name="shake"/> design pixels (the desktop's vibration), and tells
    /// the interface toolkit; call before input is routed.
    /// </summary>
    public void Fit(int windowWidth, int windowHeight, float interfaceScale, Vector2 shake = default)
    {
        Letterbox = Letterbox.Fit(windowWidth, windowHeight, interfaceScale, CanvasScaler.CurrentMatch).Shifted(shake);
        sprites.Fit(Letterbox.Scale);
        Canvas.SetScreenMapping(Letterbox.Scale, new Vector2(Letterbox.X, Letterbox.Y), Letterbox.DesignSize, new Vector2(windowWidth, windowHeight));
    }

    public void Draw(FrameRunner runner)
    {
        walker.Collect(runner);

        // Small windows draw the world larger and filter it down (cheap anti-aliasing) while the
        // graphics path can afford it.
        resolution.Limit = Letterbox.Width <= Letterbox.DesignWidth ? 2 : 1;
        var supersample = resolution.Current;
        worldClock.Restart();
        if (supersample == 1)
        {
            DrawWorldInPlace();
        }
        else
        {
            DrawWorldSupersampled(supersample);
        }

        resolution.Record(worldClock.Elapsed.TotalMilliseconds);

        // The world is drawn while the interface is walked and batched.
        DriverQueue.Submit();
        canvases.Draw(Letterbox, walker.Light);
    }

    /// <summary>
    /// The world straight into the letterboxed part of the window. Nothing waits for it to be
    /// rasterised before the interface is drawn over it, and no full-window picture is copied.
    /// </summary>
    private void DrawWorldInPlace()
    {
        // The larger target is not needed while the world is drawn in place.
        ReleaseTarget();
        Raylib.ClearBackground(Bars);
        var x = (int)Letterbox.X;
        var y = (int)Letterbox.Y;
        var width = Math.Max(1, (int)Letterbox.Width);
        var height = Math.Max(1, (int)Letterbox.Height);
        Rlgl.DrawRenderBatchActive();

        // GL counts viewport rows from the bottom; 2D drawing (the sky) gets the area's own pixels.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.BeginScissorMode(x, y, width, height);
        world.Draw(walker, width, height);
        Raylib.EndScissorMode();

        // Ending a texture pass puts raylib's own viewport and projection for the window back.
        Raylib.EndTextureMode();
    }

    /// <summary>The world drawn larger into a target and filtered down into the letterboxed area.</summary>
    private void DrawWorldSupersampled(int supersample)
    {
        var targetWidth = Math.Max(1, (int)Letterbox.Width * supersample);
        var targetHeight = Math.Max(1, (int)Letterbox.Height * supersample);
        EnsureTarget(targetWidth, targetHeight);
        Raylib.BeginTextureMode(worldTarget);
        world.Draw(walker, targetWidth, targetHeight);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(Bars);

        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        var dest = new Rectangle(Letterbox.X, Letterbox.Y, (int)Letterbox.Width, (int)Letterbox.Height);
        Raylib.DrawTexturePro(worldTarget.Texture, source, dest, Vector2.Zero, 0f, Color.White);

        // Drawing the picture waits for the world to be rasterised, so this is the world's full cost.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws one tiny off-screen pass. On Mesa's software rasteriser every frame drawn straight into
    /// the window spent about 2 ms more before presenting until a texture pass had been drawn once
    /// (measured under a virtual screen; the cause lies in the driver). The world used to start
    /// supersampled, which did this by chance; it now starts at the window's size.
    /// </summary>
    private static void WarmUpTexturePasses()
    {
        var pass = Raylib.LoadRenderTexture(16, 16);
        Raylib.BeginTextureMode(pass);
        Raylib.ClearBackground(Color.Blank);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(pass);
    }

    public void Dispose()
    {
        ReleaseTarget();

        canvases.Dispose();
        sprites.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (worldTarget.Id != 0 && worldTarget.Texture.Width == width && worldTarget.Texture.Height == height)
        {
            return;
        }

        ReleaseTarget();
        worldTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(worldTarget.Texture, TextureFilter.Bilinear);
    }

    private void ReleaseTarget()
    {
        if (worldTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(worldTarget);
            worldTarget = default;
        }
    }
}
