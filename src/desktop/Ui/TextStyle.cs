using Engine.UI;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>How a label's runs are drawn: sizes in screen pixels, <see cref="UnitScale"/> turning canvas pixels (fixed advances) into screen pixels, the outline (0 wide for none) and whether an overflowing line shrinks the text.</summary>
internal readonly record struct TextStyle(float FontSize, float UnitScale, TextAlignment Alignment, Color Color, Color OutlineColor = default, float OutlineWidth = 0, bool ShrinkToFit = false);
