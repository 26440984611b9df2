using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// A small "saved" mark that shows for a moment whenever the game's save reaches the disk (the
/// 30-second save, leaving the window, "save now"), so a player can see progress is kept.
/// </summary>
public sealed class SaveMark : Behaviour
{
    public float showSeconds = 1.5f;

    private int seenSaves;
    private float left;
    private CanvasGroup? group;

    protected override void Start()
    {
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        seenSaves = LocalDataBuffer.SaveCount;
    }

    protected override void Update()
    {
        if (group is null)
        {
            return;
        }

        var saves = LocalDataBuffer.SaveCount;
        if (saves != seenSaves)
        {
            seenSaves = saves;
            left = showSeconds;
        }

        if (left <= 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;

        // Fades out over its last third.
        group.Alpha = Math.Clamp(left / (showSeconds / 3f), 0f, 1f);
    }
}
