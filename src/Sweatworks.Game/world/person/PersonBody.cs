using Sweatworks.Engine.Physics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Person;

/// <summary>A hit volume on a limb of a character: a trigger box with a marker child "Pos".</summary>
public sealed class PersonBody : Behaviour
{
    /// <summary>The limb: 0 left hand, 1 right hand, 2 left foot, 3 right foot.</summary>
    public int Id { get; set; }

    public BoxCollider? Collider { get; private set; }

    /// <summary>The point of the limb that lands a blow.</summary>
    public Transform? TranPos { get; private set; }

    public Rigidbody? Rig { get; private set; }

    public PersonEntity? Entity { get; private set; }

    public void Init(PersonEntity pe)
    {
        Entity = pe;
        Collider = GetComponent<BoxCollider>();
        if (Collider is not null)
        {
            Collider.IsTrigger = true;
        }

        TranPos = Transform.Find("Pos");
        Rig = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        Rig.UseGravity = false;
        Rig.IsKinematic = false;
    }

    protected override void OnCloned(Component original)
    {
        // A copy belongs to the copied character, which initialises it again.
        Entity = null;
        Collider = null;
        TranPos = null;
        Rig = null;
    }
}
