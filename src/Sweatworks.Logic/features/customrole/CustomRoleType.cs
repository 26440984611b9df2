namespace Sweatworks.Logic.Features.CustomRole;

/// <summary>The style types of the custom role window; member names are part of save keys.</summary>
public enum CustomRoleType
{
    HairStyle = 0,
    Eye = 1,
    HairColor = 2,
    Skin = 3,
}
