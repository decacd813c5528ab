using System.Globalization;
using Engine;
using Engine.UI;

namespace Rallyfield.Desktop.Showcase;

/// <summary>Counts up once a second into a label and fills a bar through each cycle of <see cref="Cycle"/> counts: a world canvas that changes.</summary>
public sealed class ShowcaseCounter : Behaviour
{
    /// <summary>The label showing the count.</summary>
    public Text? Label;

    /// <summary>The filled image showing progress through the cycle.</summary>
    public Image? Bar;

    /// <summary>The count the label starts from.</summary>
    public int First = 3;

    /// <summary>How many counts fill the bar once.</summary>
    public int Cycle = 10;

    private float _elapsed;
    private int _shown = -1;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var count = First + (int)_elapsed;
        var cycle = Math.Max(1, Cycle);
        // A new string only when the count changes, not every frame.
        if (Label is not null && count != _shown) (Label.Value, _shown) = (count.ToString(CultureInfo.InvariantCulture), count);
        if (Bar is not null) Bar.FillAmount = (count % cycle + _elapsed % 1f) / cycle;
    }
}
