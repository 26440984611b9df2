using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Input;

/// <summary>
/// The screen-covering touch catcher over the 3D world. Press, drag and release go out on the bus
/// for the components that move cameras; a plain tap (no drag since the press) is passed on to the
/// interface element underneath, so the catcher never swallows a tap.
/// </summary>
public sealed class EventTriggerMgr : Behaviour, IPointerClickHandler
{
    private readonly List<RaycastResult> hits = new();
    private readonly List<SceneObject> worldHits = new();
    private EventTrigger? eventTrigger;
    private bool canClick;

    public bool CanClick => canClick;

    protected override void Start()
    {
        eventTrigger = GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();
        InitMsg();
    }

    public void InitMsg()
    {
        if (eventTrigger is null)
        {
            return;
        }

        eventTrigger.AddListener(EventTriggerType.InitializePotentialDrag, StartDragAtOnce);
        eventTrigger.AddListener(EventTriggerType.PointerDown, OnCtrlDown);
        eventTrigger.AddListener(EventTriggerType.Drag, OnCtrlDrag);
        eventTrigger.AddListener(EventTriggerType.PointerUp, OnCtrlUp);
    }

    /// <summary>Any movement counts as a drag on the world, so even a one-pixel drag is no tap.</summary>
    private static void StartDragAtOnce(PointerEventData data) => data.UseDragThreshold = false;

    public void OnCtrlDown(PointerEventData data)
    {
        Send.SendMsg(new CtrlDownPayload(data));
        canClick = true;
    }

    public void OnCtrlDrag(PointerEventData data)
    {
        canClick = false;
        Send.SendMsg(new CtrlDragPayload(data));
    }

    public void OnCtrlUp(PointerEventData data) => Send.SendMsg(new CtrlUpPayload(data));

    public void OnPointerClick(PointerEventData eventData)
    {
        if (canClick)
        {
            PassEvent(eventData);
        }
    }

    /// <summary>
    /// Hands the click to the first element under the pointer that is not this catcher: interface
    /// elements first, then 3D objects with a click action when a raycaster is in the scene.
    /// </summary>
    private void PassEvent(PointerEventData data)
    {
        UiEventSystem.Current.RaycastAll(data.Position, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i].SceneObject;
            if (ReferenceEquals(hit, SceneObject) || hit.Transform.IsChildOf(Transform))
            {
                continue;
            }

            PointerEvents.ExecuteClick(PointerEvents.FindHandler<IPointerClickHandler>(hit), data);
            hits.Clear();
            return;
        }

        hits.Clear();
        var raycaster = SceneObject.FindFirst<PhysicsRaycaster>();
        if (raycaster is null)
        {
            return;
        }

        raycaster.Raycast(data.Position, worldHits);
        for (var i = 0; i < worldHits.Count; i++)
        {
            var target = PointerEvents.FindHandler<IPointerClickHandler>(worldHits[i]);
            if (target is not null)
            {
                PointerEvents.ExecuteClick(target, data);
                break;
            }
        }

        worldHits.Clear();
    }
}
