using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// The damage number that rises off the sparring wall and fades out, then goes back to the pool.
/// Positions are local to the wall.
/// </summary>
public sealed class EarnProxy : Behaviour
{
    /// <summary>Seconds into the rise at which the number starts to fade.</summary>
    public const float FadeStart = 0.65f;

    /// <summary>How much lower the outermost lanes start.</summary>
    public const float LaneDrop = 0.5f;

    public static readonly Vector3 FacingAngles = new(33.26f, -34.5f, -8.87f);

    public Vector3 SpawnPos = new(0.35f, 2.5f, 0.75f);
    public Vector3 CritPos = new(0.35f, 4f, 0.6f);
    public float MOVE_POS_L = -0.5f;
    public float MOVE_POS_R = 2f;
    public float MOVE_POS_M = 0.35f;
    public float MOVE_TIME = 1f;
    public float END_HEIGH = 5f;

    private Text? text;
    private bool rising;
    private float age;
    private float startY;

    private Text? Label => text ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(true);

    /// <summary>Shows <paramref name="num"/> at the spawn point and lets it rise.</summary>
    public void FlyUp(double num) => FlyUp(num, 0f);

    /// <summary>
    /// Shows <paramref name="num"/> rising from a lane across the wall: 0 is the spawn point, −1 the
    /// left mark and 1 the right one, the outer lanes a little lower, so quick blows do not pile up.
    /// </summary>
    public void FlyUp(double num, float lane)
    {
        var label = Label;
        if (label is not null)
        {
            label.Color = Color.White;
            label.SetValue(ToolMgr.CoinText(num));
        }

        var x = lane < 0 ? MOVE_POS_M + (lane * (MOVE_POS_M - MOVE_POS_L)) : MOVE_POS_M + (lane * (MOVE_POS_R - MOVE_POS_M));
        startY = SpawnPos.Y - (MathF.Abs(lane) * LaneDrop);
        Transform.LocalPosition = new Vector3(SpawnPos.X + x - MOVE_POS_M, startY, SpawnPos.Z);
        Transform.LocalEulerAngles = FacingAngles;
        rising = true;
        age = 0f;
    }

    // The number moves itself rather than through tweens: every blow makes one, and tweens would
    // be made (and collected) for each.
    protected override void Update()
    {
        if (!rising)
        {
            return;
        }

        age += Time.DeltaTime;
        var rise = Easing.Evaluate(Ease.OutQuad, Math.Clamp(age / MOVE_TIME, 0f, 1f));
        Transform.LocalPosition = Transform.LocalPosition with { Y = startY + ((END_HEIGH - startY) * rise) };
        if (Label is { } label && age > FadeStart)
        {
            var fade = Easing.Evaluate(Ease.OutQuad, Math.Clamp((age - FadeStart) / (MOVE_TIME - FadeStart), 0f, 1f));
            label.Color = Color.White with { A = 1f - fade };
        }

        if (age >= MOVE_TIME)
        {
            rising = false;
            ObjectPool.Instance.Recycle(SceneObject);
        }
    }
}
