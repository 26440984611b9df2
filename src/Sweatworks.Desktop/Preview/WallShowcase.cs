using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Wall;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Desktop.Preview;

/// <summary>
/// The breakable walls for judging their damage by eye: one skin at a time, four walls of it at
/// 0, 25, 50 and 80 % damage, the next skin every few seconds, all twelve in turn.
/// </summary>
public sealed class WallShowcase : Behaviour
{
    public const int SkinCount = 12;

    /// <summary>Seconds each skin stays.</summary>
    public const float SkinTime = 2.5f;

    private static readonly float[] Damages = [0f, 0.25f, 0.5f, 0.8f];

    // Two walls side by side, and two more above them.
    private static readonly Vector3[] Places = [new(-2.1f, 3.6f, 0f), new(2.1f, 3.6f, 0f), new(-2.1f, 0f, 0f), new(2.1f, 0f, 0f)];

    private readonly WallEntity?[] walls = new WallEntity?[4];
    private WorldView? view;
    private int skin;
    private float wait;

    protected override void Update()
    {
        if (view is null)
        {
            if (!CharacterPreview.GameReady())
            {
                return;
            }

            view = new WorldView(WorldMgr.Instance.WorldDataList[0]);
        }

        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = SkinTime;
        skin = (skin % SkinCount) + 1;
        for (var i = 0; i < walls.Length; i++)
        {
            walls[i]?.Recycle(0f);
            var name = "Skin_10" + skin.ToString("D2", CultureInfo.InvariantCulture);
            var go = ObjectPool.Instance.Get("WallSkin", name, CharacterPreview.Origin + Places[i], Quaternion.Identity);
            var wall = go?.GetComponent<WallEntity>();
            if (wall is null)
            {
                continue;
            }

            wall.Init(skin, view);
            wall.SetHeath(1000);
            wall.Hit(1000 * Damages[i]);
            wall.SetFill();
            walls[i] = wall;
        }
    }
}
