/*
 * Checks when renderers share a material and when they get their own, how the material registry is
 * reset, and which layers a camera sees. Each test boots a fresh host first, because the registry
 * is static.
 */
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_renderers_own_material_is_copied_once_so_changes_stay_on_that_object()
    {
        _ = new HeadlessHost();
        var shared = Materials.Register(new Material("Skin_1001", Color.Hex("C08040")));
        shared.SetFloat("_DissolveAmount", 0.25f);
        var a = new SceneObject("WallA").AddComponent<MeshRenderer>();
        var b = new SceneObject("WallB").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material makes the copy and puts it in the renderer's SharedMaterial slot. Later
        // reads return that same copy.
        var own = a.Material!;
        own.SetFloat("_DissolveAmount", 0.9f);
        own.Alpha = 0.5f;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Equal(0.25f, b.SharedMaterial!.GetFloat("_DissolveAmount"));
        Assert.Equal(1f, shared.Alpha);
        // SharedMaterial on this renderer is now the copy, so it shows the new values, and Alpha
        // is the A part of its colour.
        Assert.Equal((0.9f, 0.5f), (a.SharedMaterial!.GetFloat("_DissolveAmount"), a.SharedMaterial.Color.A));
        Assert.Equal(0f, own.GetFloat("_Unset"));
    }

    [Fact]
    public void A_cloned_object_shares_the_look_until_it_asks_for_its_own()
    {
        _ = new HeadlessHost();
        var original = new SceneObject("Wall").AddComponent<MeshRenderer>();
        original.SharedMaterial = new Material("Brick", Color.White);
        var own = original.Material!;

        var copy = original.SceneObject.Clone().GetComponent<MeshRenderer>()!;
        Assert.Same(own, copy.SharedMaterial);
        // Reading Material on the clone splits it off, so the change does not reach the original's
        // material.
        copy.Material!.SetFloat("_DissolveAmount", 1f);

        Assert.Equal(0f, own.GetFloat("_DissolveAmount"));
    }

    [Fact]
    public void The_registry_is_emptied_with_the_rest_of_the_static_state()
    {
        _ = new HeadlessHost();
        Materials.GetOrCreate("white", Color.White);
        // An existing entry wins and the colour passed with the second call is ignored.
        Assert.Same(Materials.Get("white"), Materials.GetOrCreate("white", Color.Black));

        _ = new HeadlessHost();
        Assert.Null(Materials.Get("white"));
    }

    [Fact]
    public void Cameras_see_every_layer_but_the_interface_by_default()
    {
        _ = new HeadlessHost();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();

        Assert.True(camera.Sees(Layers.Default));
        Assert.False(camera.Sees(Layers.UI));
        // Layer 40 lies outside a 32-bit mask. A plain int shift would wrap, since 40 modulo 32 is
        // 8, and test layer 8 instead.
        Assert.False(camera.Sees(40));
        // The mask has one bit for each layer, so this camera sees the interface and nothing else.
        camera.CullingMask = 1 << Layers.UI;
        Assert.True(camera.Sees(Layers.UI));
        Assert.False(camera.Sees(Layers.Default));
    }
}
