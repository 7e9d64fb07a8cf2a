/*
 * Assembles the frog toy in code and hands back its controller. Build makes the body first, then
 * the face, tongue and eating drops, because the controller added next is given references to
 * them. The ring of zones follows, since each zone reports to that controller, and the pointer
 * handlers come last before the section receives the finished toy. Offsets are local to a root
 * object standing at the feet.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.Lake;

/// <summary>
/// The frog on its lily pad: fifteen trigger zones in a ring around its mouth (numbered 2 to 16, going round from
/// just below the right), its tongue, face, voice and eating drops.
/// </summary>
public static class FrogBuilder
{
    public const float Width = 2.2f;
    public const float ZoneRadius = 2.5f;
    /// <summary>
    /// A diameter: Build halves it, so a zone centred 2.5 from the mouth spans about 1.83 to 3.18.
    /// </summary>
    public const float ZoneSize = 1.35f;

    public static FrogContoller Build(WorldSection section, Transform parent, Vector2 feet)
    {
        var h = Width * 440f / 512f;
        var go = new GameObject("Frog", parent);
        go.Transform.Position = new Vector3(feet, 0f);
        var body = ToyParts.Picture(go.Transform, "Body", "World/Lake/Frog", Vector2.Zero, new Vector2(Width, h), L.Structure2, 2, new Vector2(0.5f, 0.02f));
        // Turns picture pixels, with y counted downward, into offsets from the feet. The last term
        // matches the body's 0.02 pivot, so points stay on the drawing: the mouth at (256, 236)
        // comes out near (0, 0.84).
        Vector2 P(float x, float y) => new((x - 256f) / 512f * Width, (440f - y) / 440f * h - 0.02f * h);

        var face = ToyParts.Face(go, body.Transform, section.Animations, P(170f, 124f), P(342f, 124f), 0.5f, P(256f, 232f), new Vector2(0.62f, 0.46f), 3, 2);
        var mouth = P(256f, 236f);
        var tongue = new GameObject("Tongue", go.Transform);
        tongue.Transform.LocalPosition = new Vector3(mouth, 0f);
        // The pivot near the left end keeps the tongue's root at the mouth, so it turns and
        // stretches from there; the extra 0.3 carries its tip past the zone centres.
        ToyParts.Picture(tongue.Transform, "Picture", "World/Lake/Tongue", Vector2.Zero, new Vector2(ZoneRadius + 0.3f, 0.4f), L.Structure2, 5, new Vector2(0.01f, 0.5f));
        var tongueAnimator = tongue.AddComponent<Animator>();
        tongueAnimator.Controller = FrogAnimations.Tongue();
        var drops = FoodBuilder.EatDrops(go, body.Transform, mouth, 0.3f, L.Structure2);

        var frog = go.AddComponent<FrogContoller>();
        var voice = ToyParts.Voice(go, frog, Constants.GameCharacters.Frog);
        frog.animator = go.AddComponent<Animator>();
        frog.animator.Controller = FrogAnimations.FrogBody();
        frog.animatorTongue = tongueAnimator;
        frog.eatingRegister = drops;
        CreatureWiring.Face(face, out frog.setRandomExpression, out frog.setExpression);
        frog.onCharacterSoundDefaults = CreatureWiring.Voice(voice);
        frog.setOpenForEating = new FaceRequest();
        frog.setOpenForEating.Add(face.ExpressionOpenForEating);
        frog.setEating = new FaceRequest();
        frog.setEating.Add(face.ExpressionEating);

        var zones = new GameObject("FlyZones", go.Transform);
        zones.Transform.LocalPosition = new Vector3(mouth, 0f);
        for (var id = 2; id <= 16; id++)
        {
            // The same id sets the angle here and the number the zone carries below, so a zone's
            // place and its reported location must change together. MathF needs radians, hence the
            // conversion.
            var a = FrogContoller.ZoneAngle(id) * MathF.PI / 180f;
            var z = new GameObject("FlyZone" + id, zones.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
            z.Transform.LocalPosition = new Vector3(MathF.Cos(a) * ZoneRadius, MathF.Sin(a) * ZoneRadius, 0f);
            var box = z.AddComponent<CircleCollider2D>();
            box.Radius = ZoneSize / 2f;
            box.IsTrigger = true;
            var zone = z.AddComponent<FrogCollider>();
            zone.intLocationID = id;
            zone.onFlyTrapped = new OnFlyTrapped();
            zone.onFlyTrapped.Add(frog.onFlyTrapped);
        }

        var pointer = ToyParts.Touch(go, new Vector2(0f, h / 2f), new Vector2(Width * 0.85f, h * 0.9f), Constants.GameCharacters.Frog);
        pointer.PointerDown.Add(_ => frog.PointerDown());
        pointer.Drag.Add(_ => frog.PointerDrag());
        pointer.PointerUp.Add(_ => frog.PointerUp());
        section.AddToy(go);
        return frog;
    }
}
