using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// A live creature drawn on the overlay from its parts (body, eyes, mouth), as the explore world draws it, so its
/// face can change: the goodnight screen's creatures close their eyes and yawn.
/// </summary>
public sealed class CreaturePortrait
{
    public required GameObject Root { get; init; }
    public required UIImage[] Eyes { get; init; }
    public UIImage? Mouth { get; init; }

    /// <summary>Builds the creature of "Creatures/<paramref name="art"/>" in a square of <paramref name="size"/> overlay pixels.</summary>
    public static CreaturePortrait Build(Transform parent, string art, Vector2 position, float size, Constants.Eye eye, Constants.Mouth mouth, bool flip = false)
    {
        var parts = CreatureParts.Load(art);
        var root = Ui.Element(parent, art, position, new Vector2(size, size));
        if (flip) root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var k = size / 512f;
        Vector2 At(float x, float y) => new((x - 256f) * k, (256f - y) * k);
        var vb = parts.ViewBox;
        Ui.Image(root.Transform, "Body", $"Creatures/{art}/Body", At(vb.X + vb.Z / 2f, vb.Y + vb.W / 2f), new Vector2(vb.Z, vb.W) * k);
        var eyes = parts.Eyes.Select((e, i) => Ui.Image(root.Transform, "Eye" + i, Face(eye), At(e.X, e.Y), new Vector2(e.W, e.H) * k)).ToArray();
        var m = parts.HasMouth ? Ui.Image(root.Transform, "Mouth", Face(mouth), At(parts.Mouth.X, parts.Mouth.Y), parts.MouthSize * k) : null;
        return new CreaturePortrait { Root = root, Eyes = eyes, Mouth = m };
    }

    public static string Face(Constants.Eye eye) => "Creatures/Face/" + eye;

    public static string Face(Constants.Mouth mouth) => "Creatures/Face/Mouth" + mouth;

    public void SetFace(Constants.Eye eye, Constants.Mouth mouth)
    {
        var e = Resources.LoadSprite(Face(eye));
        foreach (var img in Eyes) img.Sprite = e;
        if (Mouth != null) Mouth.Sprite = Resources.LoadSprite(Face(mouth));
    }
}
