using System.Numerics;

namespace AeroAces.Engine;

/// <summary>One collider as the current physics step sees it: world-space shape, bounds and what decides its pairs.</summary>
internal struct ColliderShape
{
    public Collider Collider;
    public GameObject Object;
    public Rigidbody? Body;
    public int Id;
    public int Layer;
    public bool IsTrigger;
    public bool IsBox;
    public Vector3 Center;
    public float Radius;
    public Vector3 HalfSize;
    public Quaternion Rotation;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Place of the shape's bounds in the sweep.</summary>
    public int Entry;
}
