namespace Sweatworks.Engine.Storage;

/// <summary>
/// A store could not write: the disk is full, the file or its folder is read-only, another program
/// holds it. <see cref="Exception.Message"/> is the reason in plain words ("the disk is full"), fit to
/// put in front of a player; the cause is the inner exception.
/// </summary>
public sealed class PreferenceWriteException : IOException
{
    public PreferenceWriteException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
