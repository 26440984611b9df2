using Sweatworks.Desktop.Hosting;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;

namespace Sweatworks.Desktop.Preview;

/// <summary>The character stage: the real game on a throw-away save (the player's is never touched), with the stage built beside it.</summary>
public sealed class PreviewContent(string preview) : IDesktopContent
{
    private GameSession? session;

    public FrameRunner Prepare(DesktopStart start)
    {
        session = GameSession.Create(new GameSessionOptions
        {
            Clock = new SystemWallClock(),
            Store = new MemoryPreferenceStore(),
            Log = start.Log,
            Seed = start.Seed,
            ContentRoot = ContentRoot.Path,
        });
        return session.Runner;
    }

    public void Start()
    {
        (session ?? throw new InvalidOperationException("Start before Prepare")).Boot();
        CharacterPreview.Build(preview);
    }
}
