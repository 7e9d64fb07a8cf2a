using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// How a creature's picture is cut into puzzle pieces. The rectangles (x, y, width, height in pixels, origin at the
/// bottom left) assume a 512 × 512 picture and overlap: each one holds its piece's tabs, and the jigsaw outline drawn
/// over it (a mask picture of the same rectangle) shows which part of it belongs to the piece. Every piece has its
/// pivot at its centre and 100 pixels to a world unit.
/// </summary>
public static class PuzzleCut
{
    public const float PictureSize = 512f;
    public const float PixelsPerUnit = 100f;

    /// <summary>Four pieces: bottom left, top left, top right, bottom right.</summary>
    public static readonly Vector4[] Rects4 =
    {
        new(0f, 0f, 323.2f, 256f),
        new(0f, 188.8f, 256f, 323.2f),
        new(188.8f, 256f, 323.2f, 256f),
        new(256f, 0f, 256f, 323.2f),
    };

    /// <summary>Nine pieces, row by row from the top left.</summary>
    public static readonly Vector4[] Rects9 =
    {
        new(0f, 288f, 224f, 224f),
        new(171f, 341f, 171f, 171f),
        new(288f, 288f, 224f, 224f),
        new(0f, 171f, 171f, 171f),
        new(118f, 118f, 277f, 277f),
        new(341f, 170f, 171f, 171f),
        new(0f, 0f, 224f, 224f),
        new(170f, 0f, 171f, 171f),
        new(288f, 0f, 224f, 224f),
    };

    public static Vector4[] RectsFor(int pieces) => pieces == 4 ? Rects4 : Rects9;

    /// <summary>
    /// The picture's pixels as the pieces are cut from: the whole picture when the sprite covers its image, else the
    /// sprite's own region of it.
    /// </summary>
    public static Sprite? MakeTexture(Sprite? picture)
    {
        if (picture == null) return null;
        if (picture.Rect == new Vector4(0f, 0f, 1f, 1f)) return picture;
        return new Sprite(picture.Image, picture.Name, picture.PixelsPerUnit) { Rect = picture.Rect };
    }

    /// <summary>Cuts a picture into the pieces of a rectangle table.</summary>
    public static Sprite?[] Cut(Sprite? texture, Vector4[] rects)
    {
        var pieces = new Sprite?[rects.Length];
        if (texture == null) return pieces;
        // a picture drawn at another size than 512 is cut in proportion and keeps 512 pixels to 5.12 units
        var ppu = PixelsPerUnit * texture.PixelSize.X / PictureSize;
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            var fx = r.X / PictureSize;
            var fy = (PictureSize - r.Y - r.W) / PictureSize; // sprite regions run from the top
            var fw = r.Z / PictureSize;
            var fh = r.W / PictureSize;
            var t = texture.Rect;
            pieces[i] = new Sprite(texture.Image, texture.Name + "_" + i, ppu)
            {
                Rect = new Vector4(t.X + fx * t.Z, t.Y + fy * t.W, fw * t.Z, fh * t.W),
                Pivot = new Vector2(0.5f, 0.5f),
            };
        }
        return pieces;
    }

    /// <summary>Where a piece's centre lies from the picture's centre, in world units at scale 1 (y up).</summary>
    public static Vector2 CentreOffset(Vector4 rect) =>
        new((rect.X + rect.Z / 2f - PictureSize / 2f) / PixelsPerUnit, (rect.Y + rect.W / 2f - PictureSize / 2f) / PixelsPerUnit);
}
