using Sweatworks.Engine.Graphics;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Game.World.Person;

/// <summary>
/// What the chosen custom styles change on the first trainee's character: hair style and colour and
/// skin through the palette, the eye shape through the look. Only unlocked types apply, so a type
/// the player cannot choose yet never changes the trainee's own look.
/// </summary>
public static class CustomRoleStyle
{
    // By variant number, matching the style icons.
    private static readonly HairStyle[] HairStyles = [HairStyle.Short, HairStyle.Ponytail, HairStyle.Bun, HairStyle.Spiky];
    private static readonly EyeShape[] EyeShapes = [EyeShape.Round, EyeShape.Happy, EyeShape.Sharp];

    /// <summary><paramref name="palette"/> with the shown styles of every unlocked type; its name keys the new materials.</summary>
    public static CharacterPalette Dress(CharacterPalette palette, out EyeShape eyes)
    {
        eyes = EyeShape.Round;
        var dressed = palette;
        var groups = CustomRoleMgr.Instance.GroupDataList;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var shown = Shown(group);
            if (!group.IsUnlock || shown is null)
            {
                continue;
            }

            var row = shown.RefData;
            switch (group.CustomRoleType)
            {
                case CustomRoleType.HairStyle:
                    dressed = dressed with { Style = Pick(HairStyles, row.VariantIndex, palette.Style) };
                    break;
                case CustomRoleType.Eye:
                    eyes = Pick(EyeShapes, row.VariantIndex, EyeShape.Round);
                    break;
                case CustomRoleType.HairColor when ColorOf(row.Material) is { } hair:
                    dressed = dressed with { Hair = hair, Name = dressed.Name + " " + row.Material };
                    break;
                case CustomRoleType.Skin when ColorOf(row.Material) is { } skin:
                    dressed = dressed with { Skin = skin, Name = dressed.Name + " " + row.Material };
                    break;
            }
        }

        return dressed;
    }

    private static CustomRoleData? Shown(CustomRoleGroupData group)
    {
        var styles = group.CustomRoleDataList;
        for (var i = 0; i < styles.Count; i++)
        {
            if (styles[i].IsUsing)
            {
                return styles[i];
            }
        }

        return null;
    }

    /// <summary>The colour of a style's material name, as on its icon; null for a name it does not know.</summary>
    private static Color? ColorOf(string material) => material switch
    {
        "Hair_Dark" => Color.Hex("2B2D42"),
        "Hair_Blonde" => Color.Hex("F2C14E"),
        "Hair_Red" => Color.Hex("C8442C"),
        "Hair_Blue" => Color.Hex("3D7BE0"),
        "Skin_Light" => Color.Hex("F8DCC4"),
        "Skin_Tan" => Color.Hex("D9A477"),
        "Skin_Brown" => Color.Hex("A86B45"),
        "Skin_Dark" => Color.Hex("6B4128"),
        _ => null,
    };

    private static T Pick<T>(T[] values, int index, T fallback) => index >= 0 && index < values.Length ? values[index] : fallback;
}
