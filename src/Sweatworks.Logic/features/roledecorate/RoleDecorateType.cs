namespace Sweatworks.Logic.Features.RoleDecorate;

/// <summary>The kinds of outfit a trainee can wear; member names are part of save keys.</summary>
public enum RoleDecorateType
{
    Hat = 0,
    Glass = 1,
    Hairpin = 2,
    Headphone = 3,
    Watch = 4,
}
