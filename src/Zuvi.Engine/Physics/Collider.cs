using System.Numerics;

namespace Zuvi.Engine;

/// <summary>A shape of an object for collisions and trigger volumes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports bodies that enter, stay in and leave it, and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>One of 32 layers; queries filter by a mask of layers.</summary>
    public int Layer { get; set; }

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

/// <summary>What a solid contact reports to the components of both objects.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
