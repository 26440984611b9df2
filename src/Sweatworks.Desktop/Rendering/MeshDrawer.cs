using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;
using EngineLight = Sweatworks.Engine.Rendering.Light;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers, all of a pass's meshes through one batch. Each pass gives the matrix that
/// takes the scene's world space to the pass's space (a Z flip for the 3D pass, whose scene is
/// left-handed while raylib is right-handed; a pixel mapping for meshes inside a canvas). The batch
/// drops the faces turned away from the eye itself, because mirroring flips triangle winding and
/// the GPU's own culling would read it the wrong way round; culling stays off while meshes draw.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private static readonly EngineLight DefaultLight = new();
    private static readonly Quaternion DefaultLightRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.87f, 0f);

    private readonly PrimitiveMeshes meshes = new();
    private readonly MeshShader shader = new();
    private readonly FaceLighting lighting = new();
    private readonly MeshBatch batch;
    private readonly TextureCache textures;
    private readonly List<(MeshRenderer Renderer, float Distance, float Alpha)> transparent = new();
    private readonly Comparison<(MeshRenderer Renderer, float Distance, float Alpha)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly uint whiteTexture = Rlgl.GetTextureIdDefault();
    private readonly Dictionary<MeshRenderer, LitMesh> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<LitMesh> spare = new();
    private readonly MeshBuilders builders = new(MeshBuilders.DefaultWorkerCount);
    private readonly List<(LitMesh Lit, uint Texture)> queued = new();
    private readonly List<(LitMesh Lit, uint Texture)> stillQueued = new();
    private readonly List<StillMeshes> still = new();
    private int passes;

    public MeshDrawer(TextureCache textures)
    {
        this.textures = textures;
        batch = new MeshBatch(shader, lighting);
    }

    /// <summary>The key light of the 3D pass: the scene's light (or a default one) shining along its forward axis.</summary>
    public void SetSceneLight(EngineLight? light)
    {
        var rotation = light is not null && light.IsAlive ? light.Transform.Rotation : DefaultLightRotation;
        var direction = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), FlipZ);
        SetLight(direction, light ?? DefaultLight);
    }

    /// <summary>A light along <paramref name="direction"/> in the pass's own space, coloured like <paramref name="light"/>.</summary>
    public void SetLight(Vector3 direction, EngineLight? light)
    {
        light ??= DefaultLight;
        lighting.SetLight(direction, light.Color.ToVector3(light.Intensity), light.AmbientColor.ToVector3(light.AmbientIntensity));
    }

    public void SetEyePoint(Vector3 position) => lighting.SetEyePoint(position);

    public void SetEyeDirection(Vector3 direction) => lighting.SetEyeDirection(direction);

    /// <summary>
    /// Draws the renderers <paramref name="include"/> accepts: opaque ones first, then see-through
    /// ones from the farthest to the nearest (distance to <paramref name="eye"/> in world space).
    /// </summary>
    /// <param name="alphaOf">An extra opacity per renderer (the group alpha of a fading window), or null for none.</param>
    /// <param name="view">The view volume in the pass's space; meshes wholly outside it are skipped.</param>
    /// <param name="stillSlot">
    /// For a pass drawn every frame the same way (one of the world's cameras), a number of its own:
    /// its opaque meshes that stand still are kept on the GPU under it (see <see cref="StillMeshes"/>).
    /// Negative for none.
    /// </param>
    public void Draw(List<MeshRenderer> renderers, Func<MeshRenderer, bool>? include, Matrix4x4 worldToPass, Vector3 eye, Func<MeshRenderer, float>? alphaOf = null, ViewFrustum? view = null, int stillSlot = -1)
    {
        ForgetUnused();
        Rlgl.DisableBackfaceCulling();
        transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (include is not null && !include(r))
            {
                continue;
            }

            var alpha = alphaOf?.Invoke(r) ?? 1f;
            if (alpha <= 0.002f)
            {
                continue;
            }

            var toPass = r.Transform.LocalToWorldMatrix * worldToPass;
            if (view is { } frustum && !frustum.MayShow(r.Mesh, toPass))
            {
                continue;
            }

            if (r.SharedMaterial!.Color.A * alpha < 0.999f)
            {
                transparent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position), alpha));
                continue;
            }

            Queue(r, toPass, alpha);
        }

        SendQueued(stillSlot < 0 ? null : StillFor(stillSlot));
        if (transparent.Count > 0)
        {
            // Farthest first within one batch: triangles are drawn in the order they were added.
            transparent.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i].Renderer;
                Queue(r, r.Transform.LocalToWorldMatrix * worldToPass, transparent[i].Alpha);
            }

            SendQueued(null);
            Rlgl.EnableDepthMask();
        }

        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var kept in still)
        {
            kept.Dispose();
        }

        builders.Dispose();
        batch.Dispose();
        shader.Dispose();
    }

    /// <summary>Passes a renderer may go undrawn (off screen, switched off, destroyed) before its kept corners are let go.</summary>
    private const int KeepUnusedPasses = 240;

    /// <summary>Passes a mesh must stay unchanged before it joins the meshes kept on the GPU; moving parts stay in the batch.</summary>
    private const int StillAfterPasses = 30;

    /// <summary>Queues a renderer's kept corners for the batch, and their building first where its placement, look or light changed.</summary>
    private void Queue(MeshRenderer r, in Matrix4x4 toPass, float alphaScale)
    {
        var m = r.SharedMaterial!;
        var texture = m.TextureName is { } name && textures.TryGet(name, out var t) ? t.Id : whiteTexture;
        var c = m.Color;
        var surface = new MeshSurface(new Vector4(c.R, c.G, c.B, c.A * alphaScale), m.Emission.ToVector3(), m.Unlit);
        if (!kept.TryGetValue(r, out var lit))
        {
            lit = TakeSpare(meshes.Get(r.Mesh).Corners.Length / 3);
            kept.Add(r, lit);
        }

        if (!lit.IsFor(r.Mesh, toPass, surface, lighting.Light))
        {
            builders.Add(lit, r.Mesh, meshes.Get(r.Mesh), toPass, surface);
            lit.LastChanged = passes;
        }

        lit.LastDrawn = passes;
        queued.Add((lit, texture));
    }

    /// <summary>
    /// Builds what the queue needs built, then draws it: what has long stood still from
    /// <paramref name="kept"/> (filled again only when that changes), the rest through the batch
    /// in the order it was queued.
    /// </summary>
    private void SendQueued(StillMeshes? kept)
    {
        builders.BuildAll(lighting);
        if (kept is not null)
        {
            stillQueued.Clear();
            for (var i = 0; i < queued.Count; i++)
            {
                if (passes - queued[i].Lit.LastChanged >= StillAfterPasses)
                {
                    stillQueued.Add(queued[i]);
                }
            }

            if (!kept.Holds(stillQueued))
            {
                kept.Fill(stillQueued);
            }

            kept.Draw();
        }

        for (var i = 0; i < queued.Count; i++)
        {
            if (kept is null || passes - queued[i].Lit.LastChanged < StillAfterPasses)
            {
                batch.Add(queued[i].Lit, queued[i].Texture);
            }
        }

        queued.Clear();
        batch.Flush();
    }

    /// <summary>
    /// The smallest let-go mesh whose arrays hold <paramref name="triangles"/>, else a new one:
    /// handing a small one to a large mesh would throw its arrays away and make larger ones, which a
    /// late save, with ever more and larger props coming and going, did every few seconds.
    /// </summary>
    private LitMesh TakeSpare(int triangles)
    {
        var best = -1;
        for (var i = 0; i < spare.Count; i++)
        {
            if (spare[i].Capacity >= triangles && (best < 0 || spare[i].Capacity < spare[best].Capacity))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return new LitMesh();
        }

        var lit = spare[best];
        spare[best] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return lit;
    }

    private StillMeshes StillFor(int slot)
    {
        while (still.Count <= slot)
        {
            still.Add(new StillMeshes(shader));
        }

        return still[slot];
    }

    /// <summary>Now and then lets go of the corners of renderers that have not been drawn for a while.</summary>
    private void ForgetUnused()
    {
        if (++passes % KeepUnusedPasses != 0)
        {
            return;
        }

        foreach (var (renderer, lit) in kept)
        {
            if (passes - lit.LastDrawn >= KeepUnusedPasses)
            {
                kept.Remove(renderer);
                spare.Add(lit);
            }
        }
    }
}
