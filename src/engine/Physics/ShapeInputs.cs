using System.Numerics;

namespace Engine.Physics;

/// <summary>The fields of a collider its shape is built from besides the transform: a centre and up to three sizes.</summary>
internal readonly record struct ShapeInputs(Vector3 Center, Vector3 Size);
