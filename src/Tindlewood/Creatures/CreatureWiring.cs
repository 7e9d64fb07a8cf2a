using Tindlewood.Core;

namespace Tindlewood.Creatures;

/// <summary>
/// How every creature's controller is tied to its face and its voice, the same whichever builder made it (the
/// creatures a child carries, the frog, the bear, the raccoon, the rain cloud): the controller asks for an
/// expression or a random one, and for its usual sound, through callback lists that reach the face and the voice.
/// </summary>
public static class CreatureWiring
{
    public static void Face(FaceController face, out SetRandomExpression? random, out SetExpression? expression)
    {
        random = new SetRandomExpression();
        random.Add(face.ExpressionRandom);
        expression = new SetExpression();
        expression.Add(face.SetFacialExpression);
    }

    public static OnCharacterSoundDefaults Voice(CharacterSounds voice)
    {
        var defaults = new OnCharacterSoundDefaults();
        defaults.Add(voice.PlayCharacterSoundDefaults);
        return defaults;
    }
}
