using Engine;
using Engine.UI;

namespace Game.Scripts.UI;

/// <summary>Hides a label's whole group (its backing panel and icon too) while the label has no text, so an empty panel never shows.</summary>
public sealed class ShowWhileText : Behaviour
{
    /// <summary>The label whose text decides.</summary>
    public Text text = null!;

    /// <summary>The group shown only while the label has text.</summary>
    public CanvasGroup group = null!;

    protected override void LateUpdate() => group.Alpha = string.IsNullOrEmpty(text.Value) ? 0 : 1;
}
