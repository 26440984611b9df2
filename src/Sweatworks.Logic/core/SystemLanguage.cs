namespace Sweatworks.Logic.Core;

/// <summary>
/// The device language as the platform reports it. The game ships in English only; members for
/// other languages come with their translations.
/// </summary>
public enum SystemLanguage
{
    English = 10,
}
