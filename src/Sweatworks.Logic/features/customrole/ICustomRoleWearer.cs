namespace Sweatworks.Logic.Features.CustomRole;

/// <summary>A character that shows the chosen styles; the styles call it whenever one comes on or goes off.</summary>
public interface ICustomRoleWearer
{
    void OnCustomRoleDataStateChange(CustomRoleData data, bool isUsing);
}
