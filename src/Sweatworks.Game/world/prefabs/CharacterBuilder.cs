/*
 * Assembles a whole character in code and returns its root with skeleton, meshes, animator and
 * look in place. Build works down the bone tree and hands head, arms and legs to helpers; parent
 * and name together form the paths kept in CharacterRig, so moving or renaming a bone breaks
 * lookups. Palette-driven meshes go through Parts, which tags them with BodyPaint for
 * CharacterLook to repaint, while Fixed and Gear pieces keep a named material and carry no tag.
 * Materials must be registered before the first mesh is made, and the tree must be complete before
 * the look is applied.
 */
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Physics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Builds the trainee character from primitives: a rig of named bones (the character code finds its
/// gear, trails and hit volumes by path), chunky meshes hung on the bones, the gear pieces, and the
/// animator. Proportions are cartoonish: the head is about a quarter of the height.
/// </summary>
public static class CharacterBuilder
{
    private const float TorsoWidth = 0.66f;

    /// <summary>
    /// Makes a new tree on each call; the style sets the root's name, the animator's starting state
    /// and the shoulder width. Heights add up along the bones: the head joint sits at 0.95 + 0.05 +
    /// 0.18 + 0.16 + 0.2 + 0.1 = 1.64, and the face sphere, centred 0.24 above it and 0.56 tall,
    /// tops out near 2.16.
    /// </summary>
    public static SceneObject Build(CharacterStyle style)
    {
        // Runs first because the lookups by name, here and in Fixed, rely on what it puts in the
        // pool. Running it again for a second character changes nothing.
        CharacterMaterials.Register();
        var defaults = CharacterMaterials.ForTrainee(0);
        // These names, and the headband's fallback to the shirt colour, match CharacterLook.Apply,
        // so the look applied at the end finds these pooled materials again instead of making a
        // second set.
        var skin = Materials.GetOrCreate("Skin " + defaults.Name, defaults.Skin);
        var hair = Materials.GetOrCreate("Hair " + defaults.Name, defaults.Hair);
        var shorts = Materials.GetOrCreate("Shorts " + defaults.Name, defaults.Shorts);
        var shirt = Materials.Get(CharacterMaterials.PlayerBody)!;
        var band = Materials.GetOrCreate("Band " + defaults.Name, defaults.Band ?? defaults.Shirt);
        var parts = new Parts(skin, hair, shorts, shirt, band);

        var root = new SceneObject(style.Name);
        var rig = Bone(root, "Bip013", Vector3.Zero);
        var pelvis = Bone(rig, "Bip013 Pelvis", CharacterRig.PelvisRest);
        parts.Mesh(pelvis, "hips", PrimitiveMesh.Sphere, BodyPart.Shorts, new Vector3(0f, -0.02f, 0f), new Vector3(0.6f, 0.34f, 0.42f));
        // Carries the legs as well as the upper body, so turning it would swing both;
        // CharacterBone has no entry for it, and its Waist is the next bone up, which leaves the
        // legs still.
        var spine = Bone(pelvis, "Bip013 Spine", new Vector3(0f, 0.05f, 0f));
        // The child's name is the last step of CharacterRig.Belly, and its size comes from
        // BodyShape so that the two agree on the starting shape.
        parts.Mesh(spine, "belly", PrimitiveMesh.Sphere, BodyPart.Shirt, new Vector3(0f, 0.2f, 0.16f), BodyShape.BellyScale(0f));
        Gear(spine, "belt", CharacterMaterials.Belt, PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.68f, 0.05f, 0.5f));
        var spine1 = Bone(spine, "Bip013 Spine1", new Vector3(0f, 0.18f, 0f));
        parts.Mesh(spine1, "chest", PrimitiveMesh.Sphere, BodyPart.Shirt, new Vector3(0f, 0.26f, 0.06f), new Vector3(0.43f, 0.18f, 0.15f));
        var spine2 = Bone(spine1, "Bip013 Spine2", new Vector3(0f, 0.16f, 0f));
        var neck = Bone(spine2, "Bip013 Neck", new Vector3(0f, 0.2f, 0f));
        parts.Mesh(neck, "neck", PrimitiveMesh.Cylinder, BodyPart.Skin, new Vector3(0f, 0.04f, 0f), new Vector3(0.2f, 0.07f, 0.2f));
        var head = Bone(neck, "Bip013 Head", new Vector3(0f, 0.1f, 0f));
        BuildHead(parts, head);
        BuildArm(parts, neck, "L", -1f, style.ShoulderWidth);
        BuildArm(parts, neck, "R", 1f, style.ShoulderWidth);

        // Outfit pieces exist only in a game whose outfits are switched on; the shipped game builds none.
        if (GameConst.EnableRoleDecorate)
        {
            // Must follow the left BuildArm call: the forearm is found by its path from the root,
            // and the result is used without a null check.
            OutfitBuilder.Build(head, root.Transform.Find(CharacterRig.LeftForearm)!.SceneObject);
        }

        BuildLeg(parts, spine, "L", -1f);
        BuildLeg(parts, spine, "R", 1f);

        // The body mesh lives beside the skeleton, as a skinned mesh would; BodyShape keeps it on the chest.
        var body = new SceneObject(CharacterRig.Body);
        body.Transform.SetParent(root.Transform, false);
        // The 0.23 is the sum of the Spine and Spine1 offsets, 0.05 + 0.18, so before TorsoOffset
        // the mesh sits on the Spine1 joint at height 1.18. If either offset changes, this number
        // has to change with it.
        body.Transform.LocalPosition = CharacterRig.PelvisRest + new Vector3(0f, 0.23f, 0f) + BodyShape.TorsoOffset;
        body.Transform.LocalScale = new Vector3(TorsoWidth, 0.3f, 0.44f);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = PrimitiveMesh.Capsule;
        bodyRenderer.SharedMaterial = shirt;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Create(style.Name, style.DefaultState);
        root.AddComponent<BodyShape>();
        // Needs the finished tree: the first Apply gathers the BodyPaint children into a list it
        // keeps, and finds the body by path. With tintShirt false the body stays on the pooled
        // PlayerBody material, which chest and sleeves then share. This call also hides the hair
        // styles other than the default trainee's.
        root.AddComponent<CharacterLook>().Apply(defaults, tintShirt: false);
        root.AddComponent<PersonEntity>();
        return root;
    }

    /// <summary>
    /// Children that CharacterLook switches or resizes must hang directly under the head with the
    /// names it uses, because it finds them by name from there. A missing one is skipped silently.
    /// </summary>
    private static void BuildHead(Parts parts, SceneObject head)
    {
        parts.Mesh(head, "face", PrimitiveMesh.Sphere, BodyPart.Skin, new Vector3(0f, 0.24f, 0f), new Vector3(0.54f, 0.56f, 0.52f));
        parts.Mesh(head, CharacterLook.HairCap, PrimitiveMesh.Sphere, BodyPart.Hair, new Vector3(0f, 0.34f, -0.04f), new Vector3(0.57f, 0.42f, 0.54f));
        parts.Mesh(head, "ear L", PrimitiveMesh.Sphere, BodyPart.Skin, new Vector3(-0.27f, 0.22f, 0f), new Vector3(0.1f, 0.14f, 0.08f));
        parts.Mesh(head, "ear R", PrimitiveMesh.Sphere, BodyPart.Skin, new Vector3(0.27f, 0.22f, 0f), new Vector3(0.1f, 0.14f, 0.08f));
        // The eyes start at the round scale; CharacterLook overwrites that scale on each Apply, so
        // a size changed only here would not last.
        Fixed(head, CharacterLook.EyeLeft, CharacterMaterials.Eyes, PrimitiveMesh.Sphere, new Vector3(-0.1f, 0.26f, 0.24f), CharacterLook.EyeRoundScale);
        Fixed(head, CharacterLook.EyeRight, CharacterMaterials.Eyes, PrimitiveMesh.Sphere, new Vector3(0.1f, 0.26f, 0.24f), CharacterLook.EyeRoundScale);
        Fixed(head, "mouth", CharacterMaterials.Mouth, PrimitiveMesh.Box, new Vector3(0f, 0.13f, 0.245f), new Vector3(0.12f, 0.03f, 0.03f));
        BuildHair(parts, head);
        parts.Mesh(head, CharacterLook.Headband, PrimitiveMesh.Cylinder, BodyPart.Band, new Vector3(0f, 0.37f, -0.01f), new Vector3(0.6f, 0.035f, 0.57f));

        var helmet = Bone(head, "helmat", Vector3.Zero);
        var guard = Gear(helmet, "helmatLV1 (1)", CharacterMaterials.Helmet, PrimitiveMesh.Sphere, new Vector3(0f, 0.33f, -0.02f), new Vector3(0.63f, 0.5f, 0.6f));
        // Parented to the guard, so it is hidden with it and its numbers are multiplied by the
        // guard's scale: a width of 0.9 becomes 0.9 x 0.63 = 0.567, and z 0.42 becomes 0.252.
        Fixed(guard, "brow", CharacterMaterials.Helmet, PrimitiveMesh.Box, new Vector3(0f, -0.02f, 0.42f), new Vector3(0.9f, 0.18f, 0.2f));

        var glass = Bone(head, "glass", Vector3.Zero);
        // Here the holder is switched off and its pieces stay on, so one switch shows lenses and
        // bridge together. The helmet is the reverse: its holder is on and the guard is off.
        glass.SetActive(false);
        Fixed(glass, "lens L", CharacterMaterials.Glasses, PrimitiveMesh.Box, new Vector3(-0.11f, 0.27f, 0.26f), new Vector3(0.16f, 0.11f, 0.03f));
        Fixed(glass, "lens R", CharacterMaterials.Glasses, PrimitiveMesh.Box, new Vector3(0.11f, 0.27f, 0.26f), new Vector3(0.16f, 0.11f, 0.03f));
        Fixed(glass, "bridge", CharacterMaterials.Glasses, PrimitiveMesh.Box, new Vector3(0f, 0.28f, 0.265f), new Vector3(0.08f, 0.025f, 0.02f));
    }

    /// <summary>Every hair style, each under its own object; the look shows the trainee's.</summary>
    private static void BuildHair(Parts parts, SceneObject head)
    {
        // The holders are left active here and sorted out by CharacterLook.Apply. HairStyle.Short
        // has no holder, so choosing it leaves just the cap.
        var ponytail = Bone(head, CharacterLook.HairObject(HairStyle.Ponytail), Vector3.Zero);
        parts.Mesh(ponytail, "tail", PrimitiveMesh.Capsule, BodyPart.Hair, new Vector3(0f, 0.3f, -0.33f), new Vector3(0.16f, 0.15f, 0.16f), new Vector3(-35f, 0f, 0f));
        parts.Mesh(ponytail, "fringe", PrimitiveMesh.Sphere, BodyPart.Hair, new Vector3(0f, 0.45f, 0.12f), new Vector3(0.44f, 0.14f, 0.24f));

        var bun = Bone(head, CharacterLook.HairObject(HairStyle.Bun), Vector3.Zero);
        parts.Mesh(bun, "bun", PrimitiveMesh.Sphere, BodyPart.Hair, new Vector3(0f, 0.58f, -0.1f), new Vector3(0.25f, 0.23f, 0.25f));

        var spikes = Bone(head, CharacterLook.HairObject(HairStyle.Spiky), Vector3.Zero);
        // A crown of short tufts round the top of the cap, each leaning outwards.
        for (var i = 0; i < 7; i++)
        {
            // Seven steps of about 51 degrees. Sine and cosine split the 28 degree lean between
            // the Z and X axes: tuft 0 sits at the front, at z 0.14 - 0.03 = 0.11, and tips about
            // X alone.
            var angle = i * MathF.PI * 2f / 7f;
            var (sin, cos) = MathF.SinCos(angle);
            parts.Mesh(spikes, "spike", PrimitiveMesh.Box, BodyPart.Hair, new Vector3(0.15f * sin, 0.54f, (0.14f * cos) - 0.03f), new Vector3(0.09f, 0.15f, 0.09f), new Vector3(28f * cos, 0f, -28f * sin));
        }

        parts.Mesh(spikes, "spike top", PrimitiveMesh.Box, BodyPart.Hair, new Vector3(0f, 0.58f, -0.03f), new Vector3(0.1f, 0.14f, 0.1f), new Vector3(0f, 45f, 0f));

        var curls = Bone(head, CharacterLook.HairObject(HairStyle.Curly), Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            // Eight curls 45 degrees apart, on a ring centred at z -0.04 like the cap beneath;
            // curl 2 lands at x 0.25, z -0.04.
            parts.Mesh(curls, "curl", PrimitiveMesh.Sphere, BodyPart.Hair, new Vector3(0.25f * MathF.Sin(angle), 0.4f, (0.24f * MathF.Cos(angle)) - 0.04f), new Vector3(0.17f, 0.17f, 0.17f));
        }

        parts.Mesh(curls, "curl top", PrimitiveMesh.Sphere, BodyPart.Hair, new Vector3(0f, 0.56f, -0.04f), new Vector3(0.22f, 0.18f, 0.22f));
    }

    /// <summary>One arm; <paramref name="side"/> is -1 for the left (−X), +1 for the right.</summary>
    private static void BuildArm(Parts parts, SceneObject neck, string tag, float side, float shoulderWidth)
    {
        var clavicle = Bone(neck, "Bip013 " + tag + " Clavicle", new Vector3(0.12f * side, -0.06f, 0f));
        Gear(clavicle, "armor", CharacterMaterials.Armor, PrimitiveMesh.Sphere, new Vector3(shoulderWidth * side, 0.05f, 0f), new Vector3(0.34f, 0.22f, 0.34f));
        // The shoulder lies 0.12 plus the style's width from the middle: 0.34 for the player, 0.31
        // for the other style. The armor uses the same offset and so stays over the joint.
        var upper = Bone(clavicle, "Bip013 " + tag + " UpperArm", new Vector3(shoulderWidth * side, 0f, 0f));
        parts.Mesh(upper, "sleeve", PrimitiveMesh.Sphere, BodyPart.Shirt, new Vector3(0f, -0.03f, 0f), new Vector3(0.27f, 0.27f, 0.27f));
        // Hung at half of UpperArmLength, 0.34 / 2, to fill the gap between shoulder and elbow; a
        // change to that length needs this offset changed too.
        parts.Mesh(upper, "mesh", PrimitiveMesh.Capsule, BodyPart.Skin, new Vector3(0f, -0.17f, 0f), new Vector3(0.2f, 0.17f, 0.2f));
        var forearm = Bone(upper, "Bip013 " + tag + " Forearm", new Vector3(0f, -CharacterRig.UpperArmLength, 0f));
        parts.Mesh(forearm, "elbow", PrimitiveMesh.Sphere, BodyPart.Skin, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.18f));
        parts.Mesh(forearm, "mesh", PrimitiveMesh.Capsule, BodyPart.Skin, new Vector3(0f, -0.15f, 0f), new Vector3(0.18f, 0.16f, 0.18f));
        var hand = Bone(forearm, "Bip013 " + tag + " Hand", new Vector3(0f, -CharacterRig.ForearmLength, 0f));
        parts.Mesh(hand, "fist", PrimitiveMesh.Sphere, BodyPart.Skin, new Vector3(0f, -0.07f, 0f), new Vector3(0.17f, 0.18f, 0.17f));
        // Larger than the fist on each axis, so it covers the fist when shown and the fist need
        // not be hidden.
        var glove = Fixed(hand, "Box001", CharacterMaterials.PlayerGloves, PrimitiveMesh.Sphere, new Vector3(0f, -0.08f, 0.01f), new Vector3(0.27f, 0.3f, 0.28f));
        glove.SetActive(false);
        Trail(hand);
        HitVolume(hand, side < 0f ? 0 : 1);
    }

    /// <summary>
    /// The legs hang from the spine, as the thigh paths in CharacterRig require. In the rest pose
    /// the foot joint is at 0.95 + 0.05 - 0.1 - 0.42 - 0.4 = 0.08, and the foot box, centred 0.03
    /// lower and 0.1 high, ends at ground level.
    /// </summary>
    private static void BuildLeg(Parts parts, SceneObject spine, string tag, float side)
    {
        var thigh = Bone(spine, "Bip013 " + tag + " Thigh", new Vector3(0.16f * side, -0.1f, 0f));
        parts.Mesh(thigh, "mesh", PrimitiveMesh.Capsule, BodyPart.Shorts, new Vector3(0f, -0.2f, 0f), new Vector3(0.27f, 0.22f, 0.27f));
        var calf = Bone(thigh, "Bip013 " + tag + " Calf", new Vector3(0f, -CharacterRig.ThighLength, 0f));
        parts.Mesh(calf, "knee", PrimitiveMesh.Sphere, BodyPart.Skin, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        parts.Mesh(calf, "mesh", PrimitiveMesh.Capsule, BodyPart.Skin, new Vector3(0f, -0.2f, 0f), new Vector3(0.19f, 0.22f, 0.19f));
        var pad = Bone(calf, "Kneepad" + tag, Vector3.Zero);
        // The pad itself is hidden under an active holder, whereas for the shoe below the holder
        // is what is switched off, so code that reveals them must switch different levels.
        Gear(pad, "Kneepadlv4", CharacterMaterials.Kneepad, PrimitiveMesh.Box, new Vector3(0f, -0.03f, 0.09f), new Vector3(0.22f, 0.2f, 0.1f));
        var foot = Bone(calf, "Bip013 " + tag + " Foot", new Vector3(0f, -CharacterRig.CalfLength, 0f));
        parts.Mesh(foot, "mesh", PrimitiveMesh.Box, BodyPart.Skin, new Vector3(0f, -0.03f, 0.06f), new Vector3(0.15f, 0.1f, 0.26f));
        var toe = Bone(foot, "Bip013 " + tag + " Toe0", new Vector3(0f, -0.04f, 0.14f));
        var shoe = Bone(toe, "Shoe" + tag, Vector3.Zero);
        Fixed(shoe, "shoeLv4", CharacterMaterials.PlayerShoes, PrimitiveMesh.Box, new Vector3(0f, 0.03f, -0.06f), new Vector3(0.21f, 0.17f, 0.36f));
        shoe.SetActive(false);
        Trail(foot);
        HitVolume(foot, side < 0f ? 2 : 3);
    }

    /// <summary>A see-through glow round the striking limb, shown only while it strikes.</summary>
    private static void Trail(SceneObject limbEnd)
    {
        var trail = Fixed(limbEnd, "trail", CharacterMaterials.Trail, PrimitiveMesh.Capsule, new Vector3(0f, 0.12f, 0f), new Vector3(0.36f, 0.32f, 0.36f));
        trail.SetActive(false);
    }

    /// <summary>
    /// Adds a 0.3 cube to a limb end, so it follows the animated bone. The id tells the limbs
    /// apart: 0 left hand, 1 right hand, 2 left foot, 3 right foot.
    /// </summary>
    private static void HitVolume(SceneObject limbEnd, int id)
    {
        var volume = Bone(limbEnd, "hit volume", new Vector3(0f, -0.08f, 0f));
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        volume.AddComponent<PersonBody>().Id = id;
        Bone(volume, "Pos", Vector3.Zero);
    }

    /// <summary>
    /// Also serves for holders and as the first step of each mesh piece; the position is relative
    /// to the parent, so the parent must already be the right one.
    /// </summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name);
        bone.Transform.SetParent(parent.Transform, false);
        bone.Transform.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>A gear piece: hidden until the equipment it stands for is earned.</summary>
    private static SceneObject Gear(SceneObject parent, string name, string material, PrimitiveMesh mesh, Vector3 position, Vector3 scale)
    {
        var piece = Fixed(parent, name, material, mesh, position, scale);
        piece.SetActive(false);
        return piece;
    }

    /// <summary>A mesh whose material never follows the palette.</summary>
    private static SceneObject Fixed(SceneObject parent, string name, string material, PrimitiveMesh mesh, Vector3 position, Vector3 scale)
    {
        var piece = Bone(parent, name, position);
        piece.Transform.LocalScale = scale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Looked up, not created, so the name must be one that CharacterMaterials.Register has put
        // in the pool.
        renderer.SharedMaterial = Materials.Get(material);
        return piece;
    }

    /// <summary>Meshes that take the wearer's palette.</summary>
    private sealed class Parts(Material skin, Material hair, Material shorts, Material shirt, Material band)
    {
        public void Mesh(SceneObject parent, string name, PrimitiveMesh mesh, BodyPart part, Vector3 position, Vector3 scale, Vector3 euler = default)
        {
            var piece = Bone(parent, name, position);
            piece.Transform.LocalScale = scale;
            piece.Transform.LocalEulerAngles = euler;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // Mirrors the switch in CharacterLook.Apply, with shirt as the fallback in both; a new
            // BodyPart needs a case in each, or it is painted as shirt.
            renderer.SharedMaterial = part switch
            {
                BodyPart.Skin => skin,
                BodyPart.Hair => hair,
                BodyPart.Shorts => shorts,
                BodyPart.Band => band,
                _ => shirt,
            };
            // The tag is what lets CharacterLook find the mesh later; without it the piece would
            // keep its first material when the palette changes.
            piece.AddComponent<BodyPaint>().Part = part;
        }
    }
}
