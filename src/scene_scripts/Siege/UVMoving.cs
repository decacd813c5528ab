using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>Scrolls a tread's texture along v while <see cref="MainObject"/> moves, backward when it drives backward.</summary>
public sealed class UVMoving : Behaviour
{
    /// <summary>Texture offset units per second.</summary>
    public float scrollSpeed;

    /// <summary>Not read.</summary>
    public float offset;

    /// <summary>The renderer of this object, taken on the first frame.</summary>
    public MeshRenderer rend = null!;

    /// <summary>Position of <see cref="MainObject"/> in the previous frame; starts at the origin.</summary>
    public Vector3 OldPosition;

    /// <summary>Position of <see cref="MainObject"/> in this frame.</summary>
    public Vector3 NewPosition;

    /// <summary>The object whose motion drives the scroll.</summary>
    public GameObject MainObject = null!;

    /// <summary>Its local forward axis is the vehicle's forward direction.</summary>
    public Transform RotationBase = null!;

    protected override void Start() => rend = GetComponent<MeshRenderer>()!;

    protected override void Update()
    {
        NewPosition = MainObject.Transform.Position;
        if (MotionSign.Moved(NewPosition - OldPosition, RotationBase, out var sign))
        {
            // The renderer's own copy: other treads on the shared material keep their offset.
            var material = rend.Material;
            material.TextureOffset = new Vector2(0, material.TextureOffset.Y + sign * Time.DeltaTime * scrollSpeed);
        }

        OldPosition = NewPosition;
    }
}
