using System.Numerics;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>The inline sprites rich text can show (<c>&lt;sprite=N&gt;</c>), painted at start-up into one texture row of square cells.</summary>
internal sealed class SpriteSheet : IDisposable
{
    public const int Cell = 32;

    /// <summary>The sprites in index order: 0 coin, 1 heart, 2 sword, 3 shield, 4 star, 5 skull, 6 flag, 7 arrow, 8 disc, 9 ring
    /// (8 and 9 tint well: joystick and markers), 10 ally, 11 meteor, 12 upgrade (a rising chevron).</summary>
    public const int Count = 13;

    private SpriteSheet(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>The texture rectangle of sprite <paramref name="index"/>; an index out of range shows the first sprite.</summary>
    public Rectangle Source(int index) => new((index is >= 0 and < Count ? index : 0) * Cell, 0, Cell, Cell);

    public static SpriteSheet Create()
    {
        var image = Raylib.GenImageColor(Cell * Count, Cell, new Color(0, 0, 0, 0));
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
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new SpriteSheet(texture);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static Vector2 Origin(int index) => new(index * Cell, 0);

    private static void Coin(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 16), 13, new Color(200, 140, 20, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 16), 10, new Color(255, 205, 50, 255));
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(14, 9), new Vector2(4, 14), new Color(200, 140, 20, 255));
    }

    private static void Heart(ref Image image, Vector2 o)
    {
        var red = new Color(230, 50, 60, 255);
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(11, 12), 7, red);
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(21, 12), 7, red);
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(4, 14), o + new Vector2(16, 28), o + new Vector2(28, 14), red);
    }

    private static void Sword(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(14, 3), new Vector2(4, 18), new Color(210, 215, 225, 255));
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(8, 20), new Vector2(16, 3), new Color(150, 100, 40, 255));
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(14, 23), new Vector2(4, 7), new Color(120, 70, 30, 255));
    }

    private static void Shield(ref Image image, Vector2 o)
    {
        var blue = new Color(60, 110, 220, 255);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(6, 4), new Vector2(20, 14), blue);
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(6, 18), o + new Vector2(16, 29), o + new Vector2(26, 18), blue);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(14, 6), new Vector2(4, 18), Color.White);
    }

    private static void Star(ref Image image, Vector2 o)
    {
        var gold = new Color(255, 215, 40, 255);
        var c = o + new Vector2(16, 17);
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + 14 * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = c + 6 * new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f));
            var right = c + 6 * new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f));
            Raylib.ImageDrawTriangle(ref image, tip, left, right, gold);
            Raylib.ImageDrawTriangle(ref image, c, right, left, gold);
        }
    }

    private static void Skull(ref Image image, Vector2 o)
    {
        var bone = new Color(235, 235, 225, 255);
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 14), 11, bone);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(10, 20), new Vector2(12, 9), bone);
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(12, 14), 3, new Color(30, 30, 30, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(20, 14), 3, new Color(30, 30, 30, 255));
    }

    private static void Flag(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(7, 3), new Vector2(3, 27), new Color(90, 70, 50, 255));
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(10, 4), o + new Vector2(10, 18), o + new Vector2(28, 11), new Color(60, 190, 90, 255));
    }

    private static void Arrow(ref Image image, Vector2 o)
    {
        var white = new Color(245, 245, 245, 255);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(4, 13), new Vector2(16, 6), white);
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(18, 5), o + new Vector2(18, 27), o + new Vector2(29, 16), white);
    }

    private static void Disc(ref Image image, Vector2 o) =>
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 16), 15, new Color(255, 255, 255, 255));

    private static void Ring(ref Image image, Vector2 o)
    {
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 16), 15, new Color(255, 255, 255, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 16), 12, new Color(255, 255, 255, 70));
    }

    private static void Ally(ref Image image, Vector2 o)
    {
        var blue = new Color(90, 170, 255, 255);
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 9), 6, new Color(255, 224, 189, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(16, 24), 10, blue);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(6, 24), new Vector2(20, 8), blue);
    }

    private static void Meteor(ref Image image, Vector2 o)
    {
        // A tail of fire from the top right, the glowing rock at the bottom left.
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(30, 2), o + new Vector2(9, 16), o + new Vector2(16, 23), new Color(255, 120, 30, 255));
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(26, 6), o + new Vector2(11, 18), o + new Vector2(14, 21), new Color(255, 210, 60, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(11, 21), 9, new Color(200, 70, 30, 255));
        Raylib.ImageDrawCircleV(ref image, o + new Vector2(10, 22), 5, new Color(255, 170, 60, 255));
    }

    private static void Upgrade(ref Image image, Vector2 o)
    {
        var green = new Color(90, 220, 110, 255);
        Raylib.ImageDrawTriangle(ref image, o + new Vector2(16, 3), o + new Vector2(3, 17), o + new Vector2(29, 17), green);
        Raylib.ImageDrawRectangleV(ref image, o + new Vector2(10, 17), new Vector2(12, 12), green);
    }
}
