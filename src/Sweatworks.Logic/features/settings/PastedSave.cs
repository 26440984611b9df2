namespace Sweatworks.Logic.Features.Settings;

/// <summary>A save text from the clipboard that passed every check, waiting for the player's word.</summary>
public sealed record PastedSave(SaveTextHeader Header, byte[] Save);
