using System.Numerics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Dresses a character in a palette: skin, hair, shorts and headband take shared materials of that
/// palette, the hair style's object is the only one shown, and the shirt is tinted on the body's own
/// copy of its material, which keeps the material's name.
/// </summary>
public sealed class CharacterLook : Component
{
    public const string HairCap = "hair";
    public const string Headband = "headband";

    public const string EyeLeft = "eye L";
    public const string EyeRight = "eye R";

    public static readonly Vector3 EyeRoundScale = new(0.07f, 0.09f, 0.05f);
    private static readonly Vector3 EyeHappyScale = new(0.09f, 0.035f, 0.05f);
    private static readonly Vector3 EyeSharpScale = new(0.1f, 0.05f, 0.05f);

    private static readonly HairStyle[] Styles = Enum.GetValues<HairStyle>();

    private List<BodyPaint>? parts;

    /// <summary>The object under the head that holds a style's extra hair.</summary>
    public static string HairObject(HairStyle style) => "hair " + style.ToString().ToLowerInvariant();

    public void Apply(CharacterPalette palette, bool tintShirt) => Apply(palette, tintShirt, EyeShape.Round);

    public void Apply(CharacterPalette palette, bool tintShirt, EyeShape eyes)
    {
        var body = Transform.Find(CharacterRig.Body)?.SceneObject.GetComponent<MeshRenderer>();
        if (body is not null && tintShirt && body.SharedMaterial is not null)
        {
            body.Material!.Color = palette.Shirt;
        }

        var skin = Materials.GetOrCreate("Skin " + palette.Name, palette.Skin);
        var hair = Materials.GetOrCreate("Hair " + palette.Name, palette.Hair);
        var shorts = Materials.GetOrCreate("Shorts " + palette.Name, palette.Shorts);
        var band = Materials.GetOrCreate("Band " + palette.Name, palette.Band ?? palette.Shirt);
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
                BodyPart.Band => band,
                _ => body?.SharedMaterial,
            };
        }

        var head = Transform.Find(CharacterRig.Head);
        if (head is null)
        {
            return;
        }

        SetActive(head, Headband, palette.Band is not null);
        SetEyes(head, eyes);
        foreach (var style in Styles)
        {
            SetActive(head, HairObject(style), style == palette.Style);
        }
    }

    protected override void OnCloned(Component original) => parts = null;

    /// <summary>Round eyes are the modelled ones; happy ones are squeezed into arcs, sharp ones made wide and narrow.</summary>
    private static void SetEyes(Transform head, EyeShape shape)
    {
        var scale = shape switch
        {
            EyeShape.Happy => EyeHappyScale,
            EyeShape.Sharp => EyeSharpScale,
            _ => EyeRoundScale,
        };
        SetScale(head, EyeLeft, scale);
        SetScale(head, EyeRight, scale);
    }

    private static void SetScale(Transform head, string child, Vector3 scale)
    {
        var eye = head.Find(child);
        if (eye is not null)
        {
            eye.LocalScale = scale;
        }
    }

    private static void SetActive(Transform head, string child, bool active) => head.Find(child)?.SceneObject.SetActive(active);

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
