using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Gathers what the 3D pass draws from the loaded scenes into reused lists, once a frame, without
/// allocating: the cameras, the first light, and the mesh renderers outside any interface canvas.
/// </summary>
internal sealed class SceneWalker
{
    private readonly Func<SceneObject, bool> isCanvasRoot;

    public SceneWalker(Func<SceneObject, bool> isCanvasRoot) => this.isCanvasRoot = isCanvasRoot;

    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<ParticleBurst> Particles { get; } = new();

    public Light? Light { get; private set; }

    public void Collect(FrameRunner runner)
    {
        Cameras.Clear();
        Meshes.Clear();
        Particles.Clear();
        Light = null;
        CollectScene(runner.Scenes.Active);
        CollectScene(runner.Scenes.Persistent);

        // Insertion sort by depth: few cameras, stable for equal depths, no allocation.
        for (var i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            var j = i - 1;
            while (j >= 0 && Cameras[j].Depth > c.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }

            Cameras[j + 1] = c;
        }
    }

    private void CollectScene(SceneGraph scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject so)
    {
        // Interface canvases are drawn by the canvas pass, including the 3D objects inside them.
        if (!so.ActiveInHierarchy || isCanvasRoot(so))
        {
            return;
        }

        var components = so.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer mesh when mesh.IsVisible:
                    Meshes.Add(mesh);
                    break;
                case ParticleBurst burst when burst.IsPlaying:
                    Particles.Add(burst);
                    break;
                case Camera camera when camera.IsVisible:
                    Cameras.Add(camera);
                    break;
                case Light light when Light is null && light.IsVisible:
                    Light = light;
                    break;
            }
        }

        var children = so.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }
}
