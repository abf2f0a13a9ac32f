using System.Numerics;

namespace AeroAces.Engine;

/// <summary>A contact that began in this step, held until every pair is found and solids are pushed out.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, bool IsTrigger, Vector3 Point, Vector3 Normal);
