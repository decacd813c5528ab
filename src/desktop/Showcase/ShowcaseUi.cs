/*
 * Builds the showcase's screen-space UI in code: one root canvas holding a panel of widgets, a
 * half-transparent group at the bottom centre and a joystick at the bottom right. Build creates
 * the root and panel, then hands their transforms to one private method per widget, each of which
 * places its own rectangles with the UiBuilder helpers. ShowcaseScene.Build makes its scene active
 * before calling Build, and the objects created here name no scene themselves. Positions are
 * canvas units with y growing downward, measured from the anchor, which Rect also uses as the
 * pivot.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Rallyfield.Desktop.Showcase.UiBuilder;

namespace Rallyfield.Desktop.Showcase;

/// <summary>The showcase's screen canvas: every widget the host draws, laid out in a left-hand panel and along the bottom.</summary>
internal static class ShowcaseUi
{
    public static readonly Color PanelColor = new(0.13f, 0.16f, 0.22f, 0.92f);
    public static readonly Color Accent = new(1f, 0.72f, 0.15f);
    public static readonly Color Light = new(0.95f, 0.96f, 0.98f);

    /// <summary>
    /// Rows in the panel are placed by hand, not by a layout component: title at y 10, rich text at
    /// 56, bars at 190, slider at 250, dropdown at 300, button at 370 and ending at 426. Making a
    /// row taller means moving the rows below it.
    /// </summary>
    public static void Build()
    {
        var root = new GameObject("ScreenCanvas");
        RectTransform.Of(root);
        root.AddComponent<Canvas>();
        var panel = Rect(root.Transform, "Panel", new Vector2(0, 0), new Vector2(16, 16), new Vector2(380, 560));
        Image(panel, PanelColor);
        Label(Rect(panel.Transform, "Title", new Vector2(0, 0), new Vector2(16, 10), new Vector2(348, 40)), "Showcase", 32, Light);
        RichLabel(panel.Transform);
        FillBars(panel.Transform);
        Slider(panel.Transform);
        Dropdown(panel.Transform);
        Button(panel.Transform);
        FadedGroup(root.Transform);
        Joystick(root.Transform);
    }

    private static void RichLabel(Transform panel)
    {
        var text = Label(Rect(panel, "RichText", new Vector2(0, 0), new Vector2(16, 56), new Vector2(348, 120)),
            "Coins <sprite=0> 120  <size=150%>Big</size> small<br><mspace=0.8em>0123</mspace> fixed <sprite=1><sprite=4><br>Line three <sprite=2>", 24, Light);
        // Label defaults to Left, which centres the block vertically; TopLeft pins the first line
        // to the top of the 120-unit box.
        text.Alignment = TextAlignment.TopLeft;
    }

    private static void FillBars(Transform panel)
    {
        var back = Rect(panel, "BarBack", new Vector2(0, 0), new Vector2(16, 190), new Vector2(250, 24));
        Image(back, new Color(0.3f, 0.32f, 0.38f));
        // The fill has the same 250 by 24 size as its backing, so FillAmount alone decides how
        // much of the backing stays visible.
        var fill = Image(Rect(back.Transform, "BarFill", new Vector2(0, 0), Vector2.Zero, new Vector2(250, 24)), new Color(0.3f, 0.85f, 0.4f));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.65f;
        var radial = Image(Rect(panel, "Radial", new Vector2(0, 0), new Vector2(290, 180), new Vector2(48, 48)), Accent);
        (radial.Type, radial.FillMethod, radial.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0.7f);
    }

    private static void Slider(Transform panel)
    {
        var area = Rect(panel, "Slider", new Vector2(0, 0), new Vector2(16, 250), new Vector2(348, 20));
        Image(area, new Color(0.3f, 0.32f, 0.38f));
        var fill = Stretch(area.Transform, "Fill");
        Image(fill, new Color(0.35f, 0.55f, 0.95f));
        // The anchor sits on the left edge at half height. Rect copies it into the pivot, so the
        // pivot is then reset to the middle to centre the 22 by 30 handle on its anchor point
        // instead of starting there.
        var handle = Rect(area.Transform, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(22, 30));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        Image(handle, Light);
        // As a type argument, Slider means the component, not the method of the same name; the
        // dropdown, button and joystick methods rely on the same rule.
        var slider = area.GameObject.AddComponent<Slider>();
        (slider.FillRect, slider.HandleRect) = (fill, handle);
        slider.Value = 0.4f;
    }

    private static void Dropdown(Transform panel)
    {
        var area = Rect(panel, "Dropdown", new Vector2(0, 0), new Vector2(16, 300), new Vector2(348, 44));
        Image(area, Light);
        var caption = Label(Rect(area.Transform, "Caption", new Vector2(0, 0), new Vector2(12, 0), new Vector2(320, 44)), "", 22, new Color(0.12f, 0.13f, 0.17f));
        var dropdown = area.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        // The options go in before Value is set, so index 1 already has an entry to refer to.
        dropdown.AddOptions(["Level 1: Meadow", "Level 2: Canyon", "Level 3: Snow"]);
        dropdown.Value = 1;
    }

    private static void Button(Transform panel)
    {
        var area = Rect(panel, "Button", new Vector2(0, 0), new Vector2(16, 370), new Vector2(348, 56));
        Image(area, Accent);
        Label(Stretch(area.Transform, "Label"), "Capture!", 28, new Color(0.15f, 0.1f, 0.02f), TextAlignment.Center);
        area.GameObject.AddComponent<Button>();
    }

    private static void FadedGroup(Transform root)
    {
        var group = Rect(root, "FadedGroup", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(420, 60));
        // Image and label keep opaque colours; the fade comes from the group's Alpha on their
        // common object.
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(group, new Color(0.9f, 0.2f, 0.25f));
        Label(Stretch(group.Transform, "Label"), "Canvas group at half alpha", 24, Light, TextAlignment.Center);
    }

    private static void Joystick(Transform root)
    {
        // Anchor and pivot are both the bottom-right corner, so the negative offset leaves a
        // 24-unit margin on both sides.
        var area = Rect(root, "JoystickArea", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(300, 300));
        // Zero alpha leaves the 300-unit area unseen while it still carries an Image; only the
        // base and knob show.
        Image(area, new Color(1, 1, 1, 0.0f));
        var background = Rect(area.Transform, "Base", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        Image(background, new Color(1, 1, 1, 0.35f));
        var handle = Rect(background.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        Image(handle, new Color(1, 1, 1, 0.8f));
        var stick = area.GameObject.AddComponent<Joystick>();
        (stick.Background, stick.Handle) = (background, handle);
    }
}
