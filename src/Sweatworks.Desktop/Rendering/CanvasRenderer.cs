using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using EngineLight = Sweatworks.Engine.Rendering.Light;
using Image = Sweatworks.Engine.UI.Image;
using Transform = Sweatworks.Engine.Scene.Transform;
using UiRect = Sweatworks.Engine.UI.Rect;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The interface pass: canvases in sorting order, each element in hierarchy order (later on top),
/// clipped by its masks with a scissor, coloured by its colour, tint and group alpha. 3D objects on
/// the "UI" layer inside a canvas are drawn at their place in that order: each run of them is
/// rendered into a transparent layer with a pixel-space orthographic view and laid over what the
/// canvas drew so far.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    /// <summary>Depth range of 3D interface objects, in design pixels either side of the canvas plane.</summary>
    private const float DepthRange = 100000f;

    /// <summary>The key light of 3D interface objects in window space (x right, y down, z into the screen).</summary>
    private static readonly Vector3 InterfaceLightDirection = Vector3.Normalize(new Vector3(0.35f, 0.55f, 0.75f));

    // GL blend factors: the layer keeps colours premultiplied by their coverage, so faded and
    // anti-aliased edges composite without dark fringes.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Frames without 3D interface objects after which their layer is let go (a window with a 3D trainee closed).</summary>
    private const int KeepLayerFrames = 120;

    private static readonly Func<MeshRenderer, float> GroupAlpha = static r => CanvasGroup.EffectiveAlpha(r.Transform);

    private readonly List<Canvas> canvases = new();
    private readonly List<MeshRenderer> meshRun = new();
    private readonly FontLibrary fonts;
    private readonly SpriteTextures sprites;
    private readonly ImageDrawer images;
    private readonly GlyphDrawer glyphs;
    private readonly MeshDrawer meshes;
    private readonly InterfaceBatch batch = new();
    private RenderTexture2D meshLayer;
    private int framesWithoutLayer;
    private Matrix4x4 worldToWindow;
    private Letterbox box;
    private bool scissorOn;
    private UiRect scissor;
    private bool runClipped;
    private UiRect runClip;
    private EngineLight? light;

    public CanvasRenderer(FontLibrary fonts, SpriteTextures sprites, TexturePages pages, MeshDrawer meshes)
    {
        this.fonts = fonts;
        this.sprites = sprites;
        this.meshes = meshes;
        glyphs = new GlyphDrawer(batch);
        images = new ImageDrawer(sprites, fonts, glyphs, pages, batch);
    }

    /// <summary>True for an object that starts a canvas pass; the 3D pass leaves such trees alone.</summary>
    public static bool IsCanvasRoot(SceneObject so) => so.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    public void Draw(Letterbox letterbox, EngineLight? sceneLight)
    {
        box = letterbox;
        light = sceneLight;
        Canvas.CollectSortingCanvases(canvases);
        sprites.Commit();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            worldToWindow = WorldToWindow(canvas.RectTransform.RootRect(), box);

            // Clip and group alpha are carried down the walk; only a pass's start looks up for them.
            var start = canvas.Transform;
            var clipped = UiClip.TryGetClipRect(start, out var clip);
            var alpha = start.Parent is { } parent ? CanvasGroup.EffectiveAlpha(parent) : 1f;
            Walk(start, isStart: true, clipped, clip, alpha);
            FlushMeshes();
        }

        SetScissor(false, default);
        batch.Flush();
        Rlgl.EnableBackfaceCulling();

        // A window-sized colour and depth target is a lot to hold for a screen that has no use for it.
        if (meshLayer.Id != 0 && ++framesWithoutLayer > KeepLayerFrames)
        {
            ReleaseLayer();
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        ReleaseLayer();
    }

    /// <summary>
    /// World space of the interface to window pixels: into the root rect's local space, to design
    /// pixels (origin top left, y down), then through the letterbox. Z keeps its sign and is scaled
    /// like x and y, so 3D interface objects keep their proportions.
    /// </summary>
    private static Matrix4x4 WorldToWindow(RectTransform root, Letterbox box)
    {
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var worldToRoot);
        var r = root.LocalRect;
        var rootToDesign = new Matrix4x4(
            1f, 0f, 0f, 0f,
            0f, -1f, 0f, 0f,
            0f, 0f, 1f, 0f,
            -r.XMin, r.YMax, 0f, 1f);
        var designToWindow = Matrix4x4.CreateScale(box.Scale) * Matrix4x4.CreateTranslation(box.X, box.Y, 0f);
        return worldToRoot * rootToDesign * designToWindow;
    }

    /// <summary>Draws <paramref name="node"/> and its subtree; <paramref name="clipped"/> and <paramref name="clip"/> are what clips the node, <paramref name="parentAlpha"/> the group alpha of its parent.</summary>
    private void Walk(Transform node, bool isStart, bool clipped, UiRect clip, float parentAlpha)
    {
        var so = node.SceneObject;
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        if (!isStart && so.GetComponent<Canvas>() is { OverrideSorting: true, Enabled: true })
        {
            // A nested canvas with its own sorting is drawn in its own pass.
            return;
        }

        var alpha = CanvasGroup.AlphaBelow(node, parentAlpha);
        var components = so.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    FlushMeshes();
                    DrawGraphic(g, clipped, clip, alpha);
                    break;
                case MeshRenderer m when m.IsVisible && so.Layer == Layers.UI:
                    if (meshRun.Count == 0)
                    {
                        runClipped = clipped;
                        runClip = clip;
                    }

                    meshRun.Add(m);
                    break;
            }
        }

        UiClip.Below(node, ref clipped, ref clip);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], isStart: false, clipped, clip, alpha);
        }
    }

    private void DrawGraphic(Graphic g, bool clipped, UiRect clip, float groupAlpha)
    {
        var color = g.ColorUnder(groupAlpha);
        if (color.A <= 0.002f)
        {
            return;
        }

        SetScissor(clipped, clipped ? clip : default);
        var toWindow = g.Transform.LocalToWorldMatrix * worldToWindow;
        var rl = color.ToRaylib();
        switch (g)
        {
            case Image image:
                images.Draw(image, toWindow, rl);
                break;
            case Text text when !text.Chars.IsEmpty:
                glyphs.DrawText(text, fonts.Get(text.FontName), toWindow, rl);
                break;
        }
    }

    /// <summary>Changes the scissor only when it differs, because every change flushes the batch.</summary>
    private void SetScissor(bool on, UiRect designRect)
    {
        if (on == scissorOn && (!on || designRect == scissor))
        {
            return;
        }

        batch.Flush();
        if (on)
        {
            var min = box.DesignToWindow(designRect.Min);
            var max = box.DesignToWindow(designRect.Max);
            var x = (int)MathF.Floor(min.X);
            var y = (int)MathF.Floor(min.Y);
            var width = Math.Max(0, (int)MathF.Ceiling(max.X) - x);
            var height = Math.Max(0, (int)MathF.Ceiling(max.Y) - y);
            Raylib.BeginScissorMode(x, y, width, height);
            batch.Clip = new Rectangle(x, y, width, height);
        }
        else
        {
            batch.Clip = null;
            Raylib.EndScissorMode();
        }

        scissorOn = on;
        scissor = designRect;
    }

    /// <summary>Renders the pending run of 3D interface objects into a transparent layer and lays it over the canvas.</summary>
    private void FlushMeshes()
    {
        if (meshRun.Count == 0)
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        EnsureLayer(width, height);
        var clipOn = scissorOn;
        var clipRect = scissor;
        SetScissor(false, default);
        var layerClipOn = runClipped;
        var layerClip = runClipped ? runClip : default;

        batch.Flush();
        Raylib.BeginTextureMode(meshLayer);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        var projection = new Matrix4x4(
            2f / width, 0f, 0f, 0f,
            0f, -2f / height, 0f, 0f,
            0f, 0f, 1f / DepthRange, 0f,
            -1f, 1f, 0f, 1f);
        // BeginTextureMode left the model-view at identity; only the projection changes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.EnableDepthTest();
        meshes.SetLight(InterfaceLightDirection, light);
        meshes.SetEyeDirection(Vector3.UnitZ);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        meshes.Draw(meshRun, null, worldToWindow, Vector3.Zero, GroupAlpha);
        Raylib.EndBlendMode();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
        meshRun.Clear();

        SetScissor(layerClipOn, layerClip);
        var source = new Rectangle(0, 0, width, -height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(meshLayer.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        SetScissor(clipOn, clipRect);
    }

    private void EnsureLayer(int width, int height)
    {
        framesWithoutLayer = 0;
        if (meshLayer.Id != 0 && meshLayer.Texture.Width == width && meshLayer.Texture.Height == height)
        {
            return;
        }

        ReleaseLayer();
        meshLayer = Raylib.LoadRenderTexture(width, height);
    }

    private void ReleaseLayer()
    {
        if (meshLayer.Id != 0)
        {
            Raylib.UnloadRenderTexture(meshLayer);
            meshLayer = default;
        }
    }
}
