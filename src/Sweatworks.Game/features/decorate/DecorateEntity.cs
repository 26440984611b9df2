using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Decorate;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// One decoration standing in the 3D gym. It shows while its piece is in use: it pops in when the
/// piece is put into use and shrinks away when it is taken out, each after the delay the piece gives.
/// </summary>
public sealed class DecorateEntity : Behaviour
{
    public const string BodyPath = "1";
    public const string IdleState = "Idle";
    public const string OnState = "On";
    public const string OffState = "Off";

    private Animator? anim;
    private Timer? pending;
    private Action<DecorateData, bool, float>? onUse;

    public bool IsInit { get; private set; }

    public DecorateData? DecorateData { get; private set; }

    public void Init()
    {
        if (IsInit)
        {
            return;
        }

        IsInit = true;
        onUse = OnUse;
        anim = Transform.Find(BodyPath)?.SceneObject.GetComponent<Animator>();
    }

    public void SetData(DecorateData data)
    {
        DecorateData = data;
        data.OnUse += onUse;
        var inUse = data.State == DecorateState.Use;
        SceneObject.SetActive(inUse);
        if (inUse)
        {
            anim?.Play(IdleState);
        }
    }

    public void Appear() => PlayIfLive(OnState);

    public void DisAppear() => PlayIfLive(OffState);

    /// <summary>Lets go of the piece and goes back to the pool.</summary>
    public void ClearData()
    {
        CancelPending();
        if (DecorateData is not null && onUse is not null)
        {
            DecorateData.OnUse -= onUse;
        }

        DecorateData = null;
        ObjectPool.Instance.Recycle(SceneObject);
    }

    private void OnUse(DecorateData data, bool toUse, float delay)
    {
        CancelPending();
        if (toUse)
        {
            After(delay, () =>
            {
                SceneObject.SetActive(true);
                Appear();
            });
        }
        else
        {
            DisAppear();
            After(delay, () => SceneObject.SetActive(false));
        }
    }

    // A piece switched again before its delay ran out follows the newer order only.
    private void After(float delay, Action action)
    {
        if (delay <= 0f)
        {
            action();
            return;
        }

        pending = new Timer(delay, () =>
        {
            pending = null;
            action();
        });
        TimerUpdate.AddTimer(pending);
    }

    private void CancelPending()
    {
        if (pending is null)
        {
            return;
        }

        TimerUpdate.RemoveTimer(pending);
        pending = null;
    }

    private void PlayIfLive(string state)
    {
        if (anim is { Enabled: true } a && a.SceneObject.ActiveInHierarchy)
        {
            a.Play(state);
        }
    }
}
