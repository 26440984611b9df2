using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;
using EngineLight = Sweatworks.Engine.Rendering.Light;
using RlMaterial = Raylib_cs.Material;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers with the lit shader inside an open 3D mode. The scene is left-handed
/// (+Z forward), raylib right-handed, so every matrix goes through a Z flip; the flip mirrors
/// triangle winding, which is why back-face culling is off while meshes are drawn.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private static readonly EngineLight DefaultLight = new();

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly TextureCache textures;
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    private readonly Comparison<(MeshRenderer Renderer, float Distance)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private RlMaterial material;
    private Texture2D whiteTexture;

    public MeshDrawer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        unsafe
        {
            material.Shader = shader.Shader;
            whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    /// <summary>Draws opaque meshes first, then see-through ones from the farthest to the nearest.</summary>
    public void Draw(List<MeshRenderer> renderers, Func<MeshRenderer, bool> include, EngineLight? light, Vector3 eye, float alphaScale = 1f)
    {
        light ??= DefaultLight;
        var lightDir = Vector3.Transform(Vector3.UnitZ, light.IsAlive ? light.Transform.Rotation : Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f));
        lightDir.Z = -lightDir.Z;
        shader.SetLight(lightDir, light.Color.ToVector3(light.Intensity), light.AmbientColor.ToVector3(light.AmbientIntensity));

        Rlgl.DisableBackfaceCulling();
        transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!include(r))
            {
                continue;
            }

            if (r.SharedMaterial!.Color.A * alphaScale < 0.999f)
            {
                transparent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
                continue;
            }

            DrawOne(r, alphaScale);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++)
            {
                DrawOne(transparent[i].Renderer, alphaScale);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        shader.Dispose();
        meshes.Dispose();
    }

    private unsafe void DrawOne(MeshRenderer r, float alphaScale)
    {
        var m = r.SharedMaterial!;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = m.Color.ToRaylib(alphaScale);
        map->Texture = m.TextureName is { } name && textures.TryGet(name, out var texture) ? texture : whiteTexture;
        shader.SetSurface(m.Emission.ToVector3(), m.Unlit, m.GetFloat("_DissolveAmount"));

        var world = r.Transform.LocalToWorldMatrix * FlipZ;
        var parts = meshes.Get(r.Mesh);
        for (var i = 0; i < parts.Length; i++)
        {
            // System.Numerics matrices are row-vector; raylib wants them transposed.
            Raylib.DrawMesh(parts[i].Mesh, material, Matrix4x4.Transpose(parts[i].Local * world));
        }
    }
}
