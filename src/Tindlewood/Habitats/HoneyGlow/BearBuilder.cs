using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// The bear sitting beside the honey toys, facing them: it sleeps by day and wakes at night, and drinks from the
/// honey jar's straw when the straw is brought to its snout (its mouth is the object the straw looks for).
/// </summary>
public static class BearBuilder
{
    public const float BodyWidth = 2.6f;

    public static BearController Build(WorldSection section, Transform parent, Vector2 feet)
    {
        var bodyH = BodyWidth * 440f / 512f;
        var go = new GameObject("Bear", parent);
        go.Transform.Position = new Vector3(feet, 0f);
        ToyParts.Picture(go.Transform, "Body", "World/HoneyGlow/BearBody", Vector2.Zero, new Vector2(BodyWidth, bodyH), L.Structure2, 4, new Vector2(0.5f, 0.02f));

        const float headW = 1.9f, headH = headW * 340f / 400f;
        var pivot = new Vector2(0.53f, 0.1f);
        var head = ToyParts.Picture(go.Transform, "Head", "World/HoneyGlow/BearHead", new Vector2(-0.15f, bodyH * 0.86f), new Vector2(headW, headH), L.Structure2, 5, pivot);
        Vector2 H(float x, float y) => new((x / 400f - pivot.X) * headW, ((340f - y) / 340f - pivot.Y) * headH);
        var face = ToyParts.Face(go, head.Transform, section.Animations, H(108f, 150f), H(212f, 146f), 0.42f, H(112f, 292f), new Vector2(0.46f, 0.34f), 6, 3);

        var mouth = new GameObject(HoneyJarController.BearMouthName, head.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        mouth.Transform.LocalPosition = new Vector3(H(46f, 250f), 0f);
        var c = mouth.AddComponent<CircleCollider2D>();
        c.Radius = 0.42f;
        c.IsTrigger = true;
        HoneyAndGlowSection.JarPlace(mouth.Transform, mouth.Transform.Position - new Vector3(HoneyAndGlowSection.JarStrawTop, 0f));
        // a trigger needs a body to meet the straw's
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;

        var bear = go.AddComponent<BearController>();
        bear.boolNocturnal = true;
        var voice = ToyParts.Voice(go, bear, Constants.GameCharacters.Bear);
        bear.animator = go.AddComponent<Animator>();
        bear.animator.Controller = BearAnimations.Bear();
        CreatureWiring.Face(face, out bear.setRandomExpression, out bear.setExpression);
        bear.onCharacterSoundDefaults = CreatureWiring.Voice(voice);
        ToyParts.Touch(go, new Vector2(0f, 1.5f), new Vector2(BodyWidth * 0.85f, 3.0f), Constants.GameCharacters.Bear).PointerDown.Add(_ => bear.PointerDown());
        return bear;
    }
}
