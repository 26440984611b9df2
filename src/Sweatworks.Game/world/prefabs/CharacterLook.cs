using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Dresses a character in a palette: skin, hair and shorts take shared materials of that palette,
/// and the shirt is tinted on the body's own copy of its material, which keeps the material's name.
/// </summary>
public sealed class CharacterLook : Component
{
    private List<BodyPaint>? parts;

    public void Apply(CharacterPalette palette, bool tintShirt)
    {
        var body = Transform.Find(CharacterRig.Body)?.SceneObject.GetComponent<MeshRenderer>();
        if (body is not null && tintShirt && body.SharedMaterial is not null)
        {
            body.Material!.Color = palette.Shirt;
        }

        var skin = Materials.GetOrCreate("Skin " + palette.Name, palette.Skin);
        var hair = Materials.GetOrCreate("Hair " + palette.Name, palette.Hair);
        var shorts = Materials.GetOrCreate("Shorts " + palette.Name, palette.Shorts);
        foreach (var part in Parts())
        {
            var renderer = part.SceneObject.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                continue;
            }

            renderer.SharedMaterial = part.Part switch
            {
                BodyPart.Skin => skin,
                BodyPart.Hair => hair,
                BodyPart.Shorts => shorts,
                _ => body?.SharedMaterial,
            };
        }
    }

    protected override void OnCloned(Component original) => parts = null;

    private List<BodyPaint> Parts()
    {
        if (parts is null)
        {
            parts = new List<BodyPaint>();
            SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        }

        return parts;
    }
}
