using System.Numerics;

namespace Engine.UI;

public sealed partial class RectTransform
{
    // The local position the last layout wrote; a different value means the transform was moved since.
    private Vector2 _laidOutPosition;
    private bool _laidOut;

    /// <summary>Lays this rectangle out from the root canvas down, bringing the transforms on the way in step.</summary>
    internal RectLayout ComputeLayout()
    {
        if (GameObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.RootLayout(this);
        return LayoutIn(ParentLayout());
    }

    /// <summary>Lays this rectangle out inside its parent's layout.</summary>
    internal RectLayout LayoutIn(in RectLayout parent)
    {
        var (reference, size) = AnchorFrame(parent);
        var local = SyncLocalPosition(reference);
        var ownScale = Transform.LocalScale;
        var scale = parent.Scale * new Vector2(ownScale.X, ownScale.Y);
        return new RectLayout(parent.PivotPoint + parent.Scale * local, scale, size, Pivot);
    }

    /// <summary>Lays out this rectangle's whole subtree, parents before children, in one pass.</summary>
    internal void LayoutTree(in RectLayout layout)
    {
        // By index: this runs for every rectangle every frame, and a foreach over the interface boxes an enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<RectTransform>() is { } rect) rect.LayoutTree(rect.LayoutIn(layout));
        }
    }

    private RectLayout ParentLayout()
    {
        if (Transform.Parent?.GameObject is not { } parent) return RectLayout.Empty;
        // A canvas object always has a rectangle, made on first use.
        var rect = parent.GetComponent<RectTransform>() ?? parent.GetComponent<Canvas>()?.RectTransform;
        return rect?.ComputeLayout() ?? RectLayout.Empty;
    }

    /// <summary>The anchor reference point (where the pivot sits at zero position) and the size, in the parent's units.</summary>
    private (Vector2 Reference, Vector2 Size) AnchorFrame(in RectLayout parent)
    {
        var parentMin = -parent.Pivot * parent.Size;
        var anchorMin = parentMin + AnchorMin * parent.Size;
        var anchorMax = parentMin + AnchorMax * parent.Size;
        var span = anchorMax - anchorMin;
        return (anchorMin + span * Pivot, span + SizeDelta);
    }

    private Vector2 SyncLocalPosition(Vector2 reference)
    {
        var transform = Transform;
        var current = transform.LocalPosition;
        // Game code places labels by writing the transform (a screen point); the layout adopts that as the new position.
        if (_laidOut && (current.X != _laidOutPosition.X || current.Y != _laidOutPosition.Y))
            AnchoredPosition = new Vector2(current.X, current.Y) - reference;
        var local = reference + AnchoredPosition;
        if (current.X != local.X || current.Y != local.Y) transform.LocalPosition = new Vector3(local, current.Z);
        _laidOutPosition = local;
        _laidOut = true;
        return local;
    }
}
