using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>A save transfer that records what the store held when the game asked for an export.</summary>
public sealed class FakeSaveTransfer(Func<string> snapshot) : ISaveTransfer
{
    public List<string> Exported { get; } = new();

    public bool Export(out string message)
    {
        Exported.Add(snapshot());
        message = "exported";
        return true;
    }

    public bool StageImport(out string message)
    {
        message = "refused";
        return false;
    }
}
