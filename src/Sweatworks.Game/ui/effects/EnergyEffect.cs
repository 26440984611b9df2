using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// The tap effect over the power button: the Gold earned rises and fades while a burst pops under
/// it, then the effect goes back to the pool.
/// </summary>
[LayoutHost(MainWindow.UiPool, PowerButton.PowerEffectName)]
public sealed class EnergyEffect : Behaviour
{
    /// <summary>Seconds the amount takes to rise.</summary>
    public const float AnimTime = 0.4f;

    /// <summary>Seconds the amount takes to fade once risen.</summary>
    public const float FadeTime = 0.2f;

    /// <summary>How far the amount rises, in design pixels.</summary>
    public const float RiseHeight = 75f;

    public const string AmountPath = "TxtAdd";
    public const string BurstPath = "tap";

    /// <summary>Every child path the effect looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [AmountPath, BurstPath];

    // The burst grows from this scale to BurstEndScale over the amount's whole life.
    private const float BurstStartScale = 0.4f;
    private const float BurstEndScale = 1.2f;

    private Text? txtAdd;
    private SceneObject? tap;
    private bool playing;
    private float age;
    private bool initialised;

    /// <summary>True from <see cref="Play"/> until the effect has gone back to the pool.</summary>
    public bool IsPlaying => playing && IsAlive;

    /// <summary>Finds the amount text and the burst; runs once.</summary>
    public void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        txtAdd = Util.GetChildControl<Text>(this, AmountPath);
        tap = Transform.Find(BurstPath)?.SceneObject;
    }

    /// <summary>Shows <paramref name="gold"/> rising from the effect's position.</summary>
    public void Play(double gold)
    {
        Init();
        ResetEffect();
        if (txtAdd is null)
        {
            ObjectPool.Instance.Recycle(SceneObject);
            return;
        }

        txtAdd.SetValue(ToolMgr.CoinText(gold));
        tap?.SetActive(true);
        playing = true;
        age = 0f;
        Show();
    }

    // The effect moves itself rather than through tweens: a fast tapper starts several a second,
    // and tweens would be made (and collected) for every one.
    protected override void Update()
    {
        if (!playing)
        {
            return;
        }

        age += Time.DeltaTime;
        Show();
        if (age >= AnimTime + FadeTime)
        {
            Finish();
        }
    }

    /// <summary>The amount rises for <see cref="AnimTime"/>, then fades for <see cref="FadeTime"/>; the burst pops out over both.</summary>
    private void Show()
    {
        if (txtAdd is not null)
        {
            var rise = Easing.Evaluate(Ease.OutQuad, Math.Clamp(age / AnimTime, 0f, 1f));
            ((RectTransform)txtAdd.Transform).AnchoredPosition = new Vector2(0f, RiseHeight * rise);
            var fade = Easing.Evaluate(Ease.OutQuad, Math.Clamp((age - AnimTime) / FadeTime, 0f, 1f));
            txtAdd.Color = Color.White with { A = 1f - fade };
        }

        if (tap is not null)
        {
            var grow = Easing.Evaluate(Ease.OutBack, Math.Clamp(age / (AnimTime + FadeTime), 0f, 1f));
            tap.Transform.LocalScale = new Vector3(BurstStartScale + ((BurstEndScale - BurstStartScale) * grow));
        }
    }

    private void ResetEffect()
    {
        playing = false;
        if (txtAdd is not null)
        {
            ((RectTransform)txtAdd.Transform).AnchoredPosition = Vector2.Zero;
            txtAdd.Color = Color.White;
        }

        tap?.SetActive(false);
    }

    private void Finish()
    {
        playing = false;
        tap?.SetActive(false);
        ObjectPool.Instance.Recycle(SceneObject);
    }
}
