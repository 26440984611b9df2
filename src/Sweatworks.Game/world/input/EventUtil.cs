using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Physics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Game.World.Input;

/// <summary>
/// Gives 3D objects a click action. At start it makes sure its object has the raycaster that lets
/// taps reach 3D objects (the engine's event system and pointer input are always there).
/// </summary>
public sealed class EventUtil : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<PhysicsRaycaster>() is null)
        {
            SceneObject.AddComponent<PhysicsRaycaster>();
        }
    }

    /// <summary>Makes <paramref name="action"/> the one click action of a 3D object with a box collider.</summary>
    public static void AddClickEvent(SceneObject target, Action<PointerEventData> action)
    {
        if (target.GetComponent<BoxCollider>() is null)
        {
            Log.Error("no box collider");
            return;
        }

        var trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        var entry = new EventTrigger.Entry(EventTriggerType.PointerClick);
        entry.Callback.AddListener(action);
        trigger.Triggers.Clear();
        trigger.Triggers.Add(entry);
    }

    /// <summary>Takes every action off the object, leaving one empty click entry.</summary>
    public static void RemoveClickEvent(SceneObject target, Action<PointerEventData>? action)
    {
        if (target.GetComponent<BoxCollider>() is null)
        {
            Log.Error("no box collider");
            return;
        }

        var trigger = target.GetComponent<EventTrigger>();
        if (trigger is null)
        {
            Log.Error("no EventTrigger");
            return;
        }

        trigger.Triggers.Clear();
        trigger.Triggers.Add(new EventTrigger.Entry(EventTriggerType.PointerClick));
    }
}
