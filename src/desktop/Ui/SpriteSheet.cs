/*
 * Paints a set of small icons into one image at run time, uploads it as a single texture and hands
 * out the rectangle of each icon. Create makes a transparent strip of 13 cells, 1664 by 128
 * pixels, runs one painter method per cell and returns the sheet; RichTextPainter and UiRenderer
 * then draw with Texture and Source. The painters work in 32-unit cell coordinates, which S and R
 * turn into pixels, and later shapes cover earlier ones. Raylib's window must be open for Create
 * and still open for Dispose, since both need the graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>The inline sprites rich text can show (<c>&lt;sprite=N&gt;</c>), painted at start-up into one texture row of square cells.</summary>
internal sealed class SpriteSheet : IDisposable
{
    /// <summary>The side of a cell in pixels: the sprites are drawn on a 32-unit grid at four pixels a unit, so a large joystick ring still has a smooth edge.</summary>
    public const int Cell = 32 * Scale;

    /// <summary>
    /// The cell side and the painters' coordinates all derive from this, so changing it resizes the
    /// art as a whole; at 4 a cell is 128 pixels wide.
    /// </summary>
    private const int Scale = 4;

    /// <summary>The sprites in index order: 0 coin, 1 heart, 2 sword, 3 shield, 4 star, 5 skull, 6 flag, 7 arrow, 8 disc, 9 ring
    /// (8 and 9 tint well: joystick and markers), 10 ally, 11 meteor, 12 upgrade (a rising chevron).</summary>
    public const int Count = 13;

    private SpriteSheet(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>The texture rectangle of sprite <paramref name="index"/>; an index out of range shows the first sprite.</summary>
    public Rectangle Source(int index) => new((index is >= 0 and < Count ? index : 0) * Cell, 0, Cell, Cell);

    public static SpriteSheet Create()
    {
        // Fully transparent to start with, so what a painter leaves untouched stays invisible when
        // the sprite is drawn.
        var image = Raylib.GenImageColor(Cell * Count, Cell, new Color(0, 0, 0, 0));
        // The number given to Origin is the index callers use, so it must match the list on Count.
        // A new sprite needs a higher Count as well as a call here, or its cell lies beyond the
        // image and Source returns cell 0.
        Coin(ref image, Origin(0));
        Heart(ref image, Origin(1));
        Sword(ref image, Origin(2));
        Shield(ref image, Origin(3));
        Star(ref image, Origin(4));
        Skull(ref image, Origin(5));
        Flag(ref image, Origin(6));
        Arrow(ref image, Origin(7));
        Disc(ref image, Origin(8));
        Ring(ref image, Origin(9));
        Ally(ref image, Origin(10));
        Meteor(ref image, Origin(11));
        Upgrade(ref image, Origin(12));
        var texture = Raylib.LoadTextureFromImage(image);
        // The upload has copied the pixels to the graphics card, so the main-memory image can be
        // freed.
        Raylib.UnloadImage(image);
        // Mipmaps keep the large cells clean when an icon is drawn small.
        Raylib.GenTextureMipmaps(ref texture);
        // Trilinear filtering blends between mipmap levels, so it relies on the levels generated
        // just above.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new SpriteSheet(texture);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    /// <summary>
    /// Painters add this to each point. Nothing clips at a cell's sides, so a shape reaching
    /// outside 0 to 32 units in x would show up in the neighbouring sprite.
    /// </summary>
    private static Vector2 Origin(int index) => new(index * Cell, 0);

    // A point or size on a cell's 32-unit grid, in pixels.
    private static Vector2 S(float x, float y) => new Vector2(x, y) * Scale;

    private static int R(int radius) => radius * Scale;

    private static void Coin(ref Image image, Vector2 o)
    {
        // Largest disc first: the radius-10 face leaves a 3-unit rim of this one visible, 12
        // pixels wide.
        Raylib.ImageDrawCircleV(ref image, o + S(16, 16), R(13), new Color(200, 140, 20, 255));
        Raylib.ImageDrawCircleV(ref image, o + S(16, 16), R(10), new Color(255, 205, 50, 255));
        Raylib.ImageDrawRectangleV(ref image, o + S(14, 9), S(4, 14), new Color(200, 140, 20, 255));
    }

    private static void Heart(ref Image image, Vector2 o)
    {
        var red = new Color(230, 50, 60, 255);
        Raylib.ImageDrawCircleV(ref image, o + S(11, 12), R(7), red);
        Raylib.ImageDrawCircleV(ref image, o + S(21, 12), R(7), red);
        // The lobes reach from x 4 (11 - 7) to x 28 (21 + 7), the same span as this triangle's top
        // corners, so the sides meet.
        Raylib.ImageDrawTriangle(ref image, o + S(4, 14), o + S(16, 28), o + S(28, 14), red);
    }

    private static void Sword(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawRectangleV(ref image, o + S(14, 3), S(4, 18), new Color(210, 215, 225, 255));
        Raylib.ImageDrawRectangleV(ref image, o + S(8, 20), S(16, 3), new Color(150, 100, 40, 255));
        Raylib.ImageDrawRectangleV(ref image, o + S(14, 23), S(4, 7), new Color(120, 70, 30, 255));
    }

    private static void Shield(ref Image image, Vector2 o)
    {
        var blue = new Color(60, 110, 220, 255);
        Raylib.ImageDrawRectangleV(ref image, o + S(6, 4), S(20, 14), blue);
        Raylib.ImageDrawTriangle(ref image, o + S(6, 18), o + S(16, 29), o + S(26, 18), blue);
        Raylib.ImageDrawRectangleV(ref image, o + S(14, 6), S(4, 18), Color.White);
    }

    private static void Star(ref Image image, Vector2 o)
    {
        var gold = new Color(255, 215, 40, 255);
        var c = o + S(16, 17);
        for (var i = 0; i < 5; i++)
        {
            // Image y grows downwards, so -90 degrees puts the first tip straight up: for i = 0 it
            // lands at (16, 3), 14 units above the centre (16, 17).
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + 14 * S(MathF.Cos(a), MathF.Sin(a));
            // 0.63 radians is close to 36 degrees, half the 72 between tips, so neighbouring
            // points nearly share their inner corners and the star closes.
            var left = c + 6 * S(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f));
            var right = c + 6 * S(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f));
            Raylib.ImageDrawTriangle(ref image, tip, left, right, gold);
            // The first triangle covers only the spike; this one fills the wedge back to the
            // centre. Both list their corners counter-clockwise on screen, like the sheet's other
            // triangles.
            Raylib.ImageDrawTriangle(ref image, c, right, left, gold);
        }
    }

    private static void Skull(ref Image image, Vector2 o)
    {
        var bone = new Color(235, 235, 225, 255);
        Raylib.ImageDrawCircleV(ref image, o + S(16, 14), R(11), bone);
        Raylib.ImageDrawRectangleV(ref image, o + S(10, 20), S(12, 9), bone);
        Raylib.ImageDrawCircleV(ref image, o + S(12, 14), R(3), new Color(30, 30, 30, 255));
        Raylib.ImageDrawCircleV(ref image, o + S(20, 14), R(3), new Color(30, 30, 30, 255));
    }

    private static void Flag(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawRectangleV(ref image, o + S(7, 3), S(3, 27), new Color(90, 70, 50, 255));
        Raylib.ImageDrawTriangle(ref image, o + S(10, 4), o + S(10, 18), o + S(28, 11), new Color(60, 190, 90, 255));
    }

    private static void Arrow(ref Image image, Vector2 o)
    {
        var white = new Color(245, 245, 245, 255);
        Raylib.ImageDrawRectangleV(ref image, o + S(4, 13), S(16, 6), white);
        Raylib.ImageDrawTriangle(ref image, o + S(18, 5), o + S(18, 27), o + S(29, 16), white);
    }

    private static void Disc(ref Image image, Vector2 o) =>
        Raylib.ImageDrawCircleV(ref image, o + S(16, 16), R(15), new Color(255, 255, 255, 255));

    private static void Ring(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawCircleV(ref image, o + S(16, 16), R(15), new Color(255, 255, 255, 255));
        // Raylib's image drawing replaces pixels instead of blending them, so this leaves a faint
        // centre inside a solid 3-unit band. Blended white on white would stay a solid disc.
        Raylib.ImageDrawCircleV(ref image, o + S(16, 16), R(12), new Color(255, 255, 255, 70));
    }

    private static void Ally(ref Image image, Vector2 o)
    {
        var blue = new Color(90, 170, 255, 255);
        Raylib.ImageDrawCircleV(ref image, o + S(16, 9), R(6), new Color(255, 224, 189, 255));
        Raylib.ImageDrawCircleV(ref image, o + S(16, 24), R(10), blue);
        // Squares off the body below the circle's middle. The circle itself would reach y 34, past
        // the 32-unit cell, and is cut off by the image's bottom edge.
        Raylib.ImageDrawRectangleV(ref image, o + S(6, 24), S(20, 8), blue);
    }

    private static void Meteor(ref Image image, Vector2 o)
    {
        // A tail of fire from the top right, the glowing rock at the bottom left.
        Raylib.ImageDrawTriangle(ref image, o + S(30, 2), o + S(9, 16), o + S(16, 23), new Color(255, 120, 30, 255));
        Raylib.ImageDrawTriangle(ref image, o + S(26, 6), o + S(11, 18), o + S(14, 21), new Color(255, 210, 60, 255));
        Raylib.ImageDrawCircleV(ref image, o + S(11, 21), R(9), new Color(200, 70, 30, 255));
        Raylib.ImageDrawCircleV(ref image, o + S(10, 22), R(5), new Color(255, 170, 60, 255));
    }

    private static void Upgrade(ref Image image, Vector2 o)
    {
        var green = new Color(90, 220, 110, 255);
        Raylib.ImageDrawTriangle(ref image, o + S(16, 3), o + S(3, 17), o + S(29, 17), green);
        Raylib.ImageDrawRectangleV(ref image, o + S(10, 17), S(12, 12), green);
    }
}
