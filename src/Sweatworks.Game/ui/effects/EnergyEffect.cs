using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// The tap effect over the power button: the Gold earned rises and fades while a burst pops under
/// it, then the effect goes back to the pool.
/// </summary>
[LayoutHost(MainWindow.UiPool, MainWindow.PowerEffectName)]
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

    private Text? txtAdd;
    private SceneObject? tap;
    private Sequence? sequence;
    private bool initialised;

    /// <summary>True from <see cref="Play"/> until the effect has gone back to the pool.</summary>
    public bool IsPlaying => sequence is { IsActive: true } && IsAlive;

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

        txtAdd.Value = ToolMgr.GetCoinString(gold);
        var rect = (RectTransform)txtAdd.Transform;
        sequence = Tweens.Sequence();
        sequence.Append(rect.DOAnchorPosY(RiseHeight, AnimTime));
        sequence.Append(txtAdd.DOFade(0f, FadeTime));
        sequence.OnComplete(Finish);
        PlayBurst();
    }

    private void ResetEffect()
    {
        sequence?.Kill();
        sequence = null;
        if (txtAdd is not null)
        {
            ((RectTransform)txtAdd.Transform).AnchoredPosition = Vector2.Zero;
            txtAdd.Color = Color.White;
        }

        if (tap is not null)
        {
            tap.Transform.DOKill();
            tap.SetActive(false);
        }
    }

    /// <summary>The burst pops out and shrinks away while the amount rises.</summary>
    private void PlayBurst()
    {
        if (tap is null)
        {
            return;
        }

        tap.SetActive(true);
        tap.Transform.LocalScale = new Vector3(0.4f);
        tap.Transform.DOScale(1.2f, AnimTime + FadeTime).SetEase(Ease.OutBack);
    }

    private void Finish()
    {
        sequence = null;
        tap?.SetActive(false);
        ObjectPool.Instance.Recycle(SceneObject);
    }
}
