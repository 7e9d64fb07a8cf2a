using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Pieces the section builders make their reacting props and animals from: pictures sized in world units with their
/// own pivot, a touch area, a face made of the shared eyes and mouth, and a trigger zone.
/// </summary>
public static class ToyParts
{
    /// <summary>A picture child sized in world units; <paramref name="pivot"/> (0..1, y up) is the point placed at <paramref name="local"/>.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string path, Vector2 local, Vector2 size, Constants.SortingLayersStrs layer, int order, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        var image = Resources.LoadImage(path);
        sr.Sprite = image == null ? null : pivot == null ? Resources.LoadSprite(path) : new Sprite(image, path) { Pivot = pivot.Value };
        sr.Size = size;
        sr.SortingLayerName = layer.ToString();
        sr.SortingOrder = order;
        WorldScenery.Mark(go, TintCategory.Props);
        return sr;
    }

    /// <summary>The smallest touch area of a prop: about a small finger's width (90 design px) each way.</summary>
    public const float MinTouchSize = 0.9f;

    /// <summary>A touch area (a trigger the finger picks) with the pointer events of the object; never smaller than <see cref="MinTouchSize"/>.</summary>
    public static EventTrigger Touch(GameObject go, Vector2 centre, Vector2 size, Constants.GameCharacters? name = null)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Offset = centre;
        box.Size = Vector2.Max(size, new Vector2(MinTouchSize));
        box.IsTrigger = true;
        var pointer = go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();
        if (name != null) Names(go, pointer, name.Value, box.Offset, box.Size);
        return pointer;
    }

    /// <summary>
    /// A prop says its name on a short tap, its label above or below its touch area (<paramref name="centre"/> and
    /// <paramref name="size"/> in the prop's own frame).
    /// </summary>
    public static NameOnTap Names(GameObject go, EventTrigger pointer, Constants.GameCharacters name, Vector2 centre, Vector2 size)
    {
        var names = go.AddComponent<NameOnTap>();
        names.character = name;
        Transform Anchor(string anchor, float y)
        {
            var a = new GameObject(anchor, go.Transform);
            a.Transform.LocalPosition = new Vector3(centre.X, y, 0f);
            return a.Transform;
        }
        names.TFLocations = new Transform?[]
        {
            Anchor("LabelAnchorAbove", centre.Y + size.Y / 2f + 0.55f),
            Anchor("LabelAnchorBelow", centre.Y - size.Y / 2f - 0.55f),
        };
        pointer.PointerDown.Add(_ => names.PointerDown());
        pointer.Drag.Add(_ => names.PointerDrag());
        pointer.PointerUp.Add(_ => names.PointerUp());
        return names;
    }

    /// <summary>Two shared eyes and a mouth on a picture, driven by a face controller on <paramref name="owner"/>.</summary>
    public static FaceController Face(GameObject owner, Transform on, MainSceneAnimations animations, Vector2 eyeL, Vector2 eyeR, float eyeSize, Vector2 mouth, Vector2 mouthSize, int order, int blinkVariant)
    {
        var face = owner.AddComponent<FaceController>();
        Animator Eye(string name, Vector2 at)
        {
            var go = new GameObject(name, on);
            go.Transform.LocalPosition = new Vector3(at, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);
            sr.Size = new Vector2(eyeSize, eyeSize);
            sr.SortingLayerName = SortingOf(on);
            sr.SortingOrder = order;
            var an = go.AddComponent<Animator>();
            an.Controller = animations.Eye(blinkVariant);
            go.AddComponent<EyeCommonController>().animator = an;
            return an;
        }
        face.AnimatorEyeL = Eye("EyeL", eyeL);
        face.AnimtorEyeR = Eye("EyeR", eyeR);
        var m = new GameObject("Mouth", on);
        m.Transform.LocalPosition = new Vector3(mouth, 0f);
        var msr = m.AddComponent<SpriteRenderer>();
        msr.Sprite = MainSceneAnimations.MouthSprite(Constants.Mouth.Smile);
        msr.Size = mouthSize;
        msr.SortingLayerName = SortingOf(on);
        msr.SortingOrder = order;
        face.AnimatorMouth = m.AddComponent<Animator>();
        face.AnimatorMouth.Controller = animations.Mouth();
        return face;
    }

    private static string SortingOf(Transform t) => t.GameObject.GetComponent<SpriteRenderer>()?.SortingLayerName ?? nameof(Constants.SortingLayersStrs.Structure2);

    /// <summary>A voice for an animal that is not a picked-up creature (the bear, the raccoon, the frog).</summary>
    public static CharacterSounds Voice(GameObject owner, Component controller, Constants.GameCharacters character)
    {
        var voice = owner.AddComponent<CharacterSounds>();
        if (character == Constants.GameCharacters.Bear) voice.bearController = controller;
        else voice.racoonController = controller;
        return voice;
    }
}
